/*
 * Runs the arena until a zombie is enabled, then looks at one of its hit boxes and away again,
 * reading the health bar's state before, during and after.
 */
using Deadwave.Game.Tests.Entities;
using Deadwave.Game.Tests.Player;
using Game.Entities;
using Game.Npc.Body;

namespace Deadwave.Game.Tests.Npc;

[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class ZombieHealthDisplayTests
{
    [Fact]
    public void a_zombie_shows_its_health_bar_while_any_hit_box_is_looked_at_and_hides_it_after()
    {
        using var arena = new PlayerArena();
        arena.PlaySeconds(3f);
        var zombies = new List<ZombieView>();
        arena.World.CollectEnabled(zombies);
        // Also fails when the list is empty, since FirstOrDefault then gives null.
        var zombie = Assert.IsAssignableFrom<ZombieView>(zombies.FirstOrDefault());
        var bar = zombie.Owner.GetComponentInChildren<EntityHealthIndicatorView>(includeInactive: true)!;
        var head = zombie.Owner.GetComponentInChildren<HitBox>()!.Owner.GetComponent<LookAtEntity>()!;
        var before = bar.IsShow;

        head.Look(arena.View);
        // The bar is read only after a frame has run with the new look state.
        arena.Play(1);
        var looked = bar.IsShow;
        head.DontLook();
        arena.Play(1);

        Assert.Equal((false, true, false), (before, looked, bar.IsShow));
        Assert.NotNull(zombie.Owner.GetComponent<HealthPoint>());
    }
}
