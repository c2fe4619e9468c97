using Deadwave.Engine.Hosting;
using Game.Player;

namespace Deadwave.Benchmarks;

/// <summary>The arena's zombies kill the player in a few seconds; a benchmark of play keeps the player standing.</summary>
internal static class ArenaPlayer
{
    public const float Health = 1e9f;

    public static void KeepStanding(GameHost host)
    {
        var scene = host.Scenes.CurrentContext ?? throw new InvalidOperationException("The arena did not load.");
        var player = scene.Resolve<IPlayerService>();
        player.SetMaxHealth(Health);
        player.HealToMax();
    }
}
