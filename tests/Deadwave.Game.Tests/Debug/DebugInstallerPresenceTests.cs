using Deadwave.Game.Tests.Arena;
using Deadwave.Game.Tests.Entities;
using Debug.Tools;

namespace Deadwave.Game.Tests.Debug;

// The arena's player is an entity, and entities find their pools through one static access point.
[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class DebugInstallerPresenceTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_game_scene_has_the_debug_keys_only_when_asked_for_or_in_a_debug_build(bool debugKeys)
    {
        using var run = new ArenaRun(debugKeys);

        var bound = run.Scene.TryResolve<IDebugService>(out _);

        Assert.Equal(debugKeys || DebugInstaller.IsDebugBuild, bound);
#if !DEBUG
        Assert.Equal(debugKeys, bound);
#endif
    }
}
