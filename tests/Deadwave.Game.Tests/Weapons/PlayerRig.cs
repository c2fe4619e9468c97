/*
 * Builds a PlayerService from the player content file with its own inventory repository, then
 * initializes and spawns it, so a test gets a ready player from the constructor. The player and
 * the exposed clock share one EntityWorld, which is disposed with the rig.
 */
using System.Numerics;
using App.Hosting;
using Deadwave.Engine.Content;
using Deadwave.Engine.Timing;
using Deadwave.Game.Tests.Entities;
using Game.Player;
using Game.Player.Inventory;

namespace Deadwave.Game.Tests.Weapons;

/// <summary>The shipped player made and spawned in an entity world, for the services that move its parts.</summary>
internal sealed class PlayerRig : IDisposable
{
    private readonly EntityWorld _world = new();

    public PlayerRig()
    {
        var settings = ContentLoader.FromAppBase().Load<PlayerSettings>(GameContent.PlayerFile);
        Player = new PlayerService(_world.World, settings, new PlayerInventoryService(new PlayerInventoryRepository(), settings));
        Player.Initialize();
        var spawn = _world.World.CreateObject("spawn");
        spawn.Transform.Position = new Vector3(0f, 1f, 0f);
        Player.Spawn(spawn.Transform);
    }

    public PlayerService Player { get; }

    public FrameClock Clock => _world.Clock;

    /// <summary>
    /// Advances the clock only; ticking a service is left to the test.
    /// </summary>
    public void BeginFrame(float seconds) => _world.Clock.BeginFrame(seconds);

    public void Dispose() => _world.Dispose();
}
