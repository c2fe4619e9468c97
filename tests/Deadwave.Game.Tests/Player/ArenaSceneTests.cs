using System.Numerics;
using Deadwave.Engine.Input;
using Deadwave.Game.Tests.Entities;
using Debug.Arena;
using Game.Entities;

namespace Deadwave.Game.Tests.Player;

/// <summary>The arena played through the keyboard only, as a player would.</summary>
[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class ArenaSceneTests
{
    [Fact]
    public void the_player_walks_from_the_spawn_point_up_to_a_target_and_the_crosshair_reports_it()
    {
        using var arena = new PlayerArena();

        // Step 1: the player comes in at the spawn point, on the ground.
        arena.Settle();
        Assert.True(arena.Player.IsSpawn.Value);
        Assert.True(Vector3.Distance(ArenaScene.SpawnPoint, arena.Player.PlayerPosition) < 0.2f);
        Assert.True(arena.Ground.IsGround.Value);

        // Step 2: hold W until the target ahead is within arm's reach.
        var target = arena.Targets.Single(t => Vector3.Distance(t.Transform.Position, ArenaScene.TargetPlaces[0]) < 0.01f);
        arena.Input.Press(Key.W);
        for (var frame = 0; frame < 300 && Reach(arena, target) > 2f; frame++)
        {
            arena.Play(1);
        }

        arena.Input.Release(Key.W);
        arena.PlaySeconds(0.3f);
        Assert.InRange(Reach(arena, target), 0.8f, 2.2f);

        // Step 3: the crosshair rests on the target, and the target knows who looks at it.
        Assert.True(arena.LookAt.IsLookAtEntity.Value);
        Assert.True(target.Body.IsLook.Value);
        Assert.Same(arena.View, target.Body.WhosWatching.Value);
    }

    [Fact]
    public void a_target_shot_down_to_zero_lies_down_and_stands_up_healed_a_while_later()
    {
        using var arena = new PlayerArena();
        var target = arena.Targets[0];
        var health = target.GetComponent<HealthEntity>()!;

        health.Damage(ArenaTarget.MaxHealth, arena.View, HealthEntity.DamageType.Default);
        arena.Play(2);
        Assert.True(target.IsDown);

        arena.PlaySeconds(ArenaTarget.DownSeconds + 0.2f);
        Assert.False(target.IsDown);
        Assert.Equal(ArenaTarget.MaxHealth, health.Health.Value);
    }

    private static float Reach(PlayerArena arena, ArenaTarget target)
    {
        var gap = target.Transform.Position - arena.Player.PlayerPosition;
        return new Vector2(gap.X, gap.Z).Length();
    }
}
