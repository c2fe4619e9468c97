using System.Numerics;
using App.Start;
using Deadwave.Engine.Input;
using Deadwave.Game.Tests.Entities;
using Debug.Arena;
using Game.Entities;
using Game.Items.Drops;
using Game.Level.Session;
using Game.Npc;
using Game.Npc.Ai;
using Game.Npc.Body;
using Game.Npc.Body.States;
using Game.Npc.Drops;
using Game.Npc.Templates;
using Game.Player;
using Game.Player.Look;

namespace Deadwave.Game.Tests.Arena;

[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class ArenaZombieSceneTests : IDisposable
{
    private const float WallHalfLength = 6f;
    private const float WallZ = -11.5f;

    private readonly ArenaRun _run = new();

    private IPlayerService Player => _run.Resolve<IPlayerService>();

    private INpcService Npc => _run.Resolve<INpcService>();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Zombies_come_round_the_wall_strike_the_player_fall_to_its_shots_drop_coins_and_come_back_from_the_pool_fresh()
    {
        // Step 1: the yard brings its zombies out at the spawners behind the wall, hunting the player.
        Assert.Equal(ArenaZombies.Wanted, Npc.Count);
        Assert.All(Npc.GetAllNpc(), zombie =>
        {
            Assert.True(zombie.Transform.Position.Z < WallZ);
            Assert.Same(Player.PlayerView, zombie.AI.Target);
        });

        // Step 2: they cannot walk through the wall; every one that passes its line does so beyond an end.
        var crossings = new List<float>();
        var last = Npc.GetAllNpc().ToDictionary(zombie => zombie, zombie => zombie.Transform.Position);
        _run.PlayUntil(
            () =>
            {
                foreach (var zombie in Npc.GetAllNpc())
                {
                    var now = zombie.Transform.Position;
                    if (last.TryGetValue(zombie, out var before) && before.Z < WallZ && now.Z >= WallZ)
                    {
                        crossings.Add(now.X);
                    }

                    last[zombie] = now;
                }

                return crossings.Count == ArenaZombies.Wanted;
            },
            maxSeconds: 15f);
        Assert.All(crossings, x => Assert.True(MathF.Abs(x) > WallHalfLength, $"crossed the wall's line at x = {x}"));

        // Step 3: the first to reach the player strikes, only from within its reach.
        var health = Player.HealthEntity!;
        _run.PlayUntil(() => health.Health.Value < ArenaScenario.PlayerHealth, maxSeconds: 15f);
        var attackers = Npc.GetAllNpc().Where(zombie => zombie.StateMachineController.HasRunState<NpcAttackState>(out _)).ToList();
        Assert.NotEmpty(attackers);
        Assert.All(attackers, zombie => Assert.True(NpcUtility.GetDistanceFromTarget(Player.PlayerView, zombie) <= zombie.Attack.DistanceAttack));
        var attacker = attackers[0];

        // Step 4: the player turns to it and fires until it falls; it leaves the living at once and,
        // with the money row made certain, leaves a coin pickup at its feet.
        var table = _run.Resolve<CoreGamePlayModel>().DropItems;
        table[0] = new NpcDropItemService.DropItemModel(table[0].DropItemView, 100f);
        var left = new List<BaseNpc>();
        Npc.OnNpcDeSpawn += left.Add;
        _run.Input.SetMouseButton(MouseButton.Left, true);
        _run.PlayUntil(
            () =>
            {
                Aim(attacker);
                return attacker.Health.IsDeath;
            },
            maxSeconds: 10f);
        _run.Input.SetMouseButton(MouseButton.Left, false);
        _run.Step();
        Assert.Equal([attacker], left);
        Assert.True(attacker.StateMachineController.HasRunState<NpcDeathState>(out _));
        var coins = _run.Resolve<IEntityRepository>().GetAll().OfType<SoftMoneyDropView>().ToList();
        Assert.Contains(coins, coin => Vector3.Distance(coin.Transform.Position, attacker.Transform.Position) < 2f);

        // Step 5: a fresh zombie replaces it, and its body goes back to the pool after its time.
        _run.PlayUntil(() => Npc.Count == ArenaZombies.Wanted, maxSeconds: ArenaZombies.RespawnSeconds + 1f);
        _run.PlayUntil(() => !attacker.IsSpawn, maxSeconds: attacker.GetComponent<NpcDeathState>()!.TimeDestroyBody + 1f);

        // Step 6: the pool hands the same body out again, alive, at full health, standing idle.
        Assert.True(_run.Resolve<INpcTemplates>().TryGet(attacker.GetType(), out var template));
        var spawner = _run.Resolve<ArenaModel>().ZombieSpawners[0];
        BaseNpc? again = null;
        for (var i = 0; i < 40 && again != attacker; i++)
        {
            Assert.True(Npc.TrySpawn(template, spawner, out again));
        }

        Assert.NotNull(again);
        Assert.Same(attacker, again);
        Assert.False(again.Health.IsDeath);
        Assert.Equal(template.MaxHealth, again.HealthEntity.Health.Value);
        Assert.True(again.StateMachineController.HasRunState<NpcIdleState>(out _));
        Assert.True(again.Control.Agent.Enabled);
    }

    [Fact]
    public void The_yard_s_pause_switch_stands_its_zombies_still_and_lets_them_go_again()
    {
        var pause = _run.Resolve<IGamePausedService>();
        var ai = _run.Resolve<INpcAiService>();
        _run.Play(1f);

        pause.Paused();
        Assert.False(ai.IsEnable);
        Assert.All(Npc.GetAllNpc(), zombie => Assert.True(zombie.Control.IsFreeze));
        pause.UnPaused();

        Assert.True(ai.IsEnable);
        Assert.All(Npc.GetAllNpc(), zombie => Assert.False(zombie.Control.IsFreeze));
    }

    private void Aim(BaseNpc zombie)
    {
        var look = _run.Resolve<IPlayerLookDirectionService>();
        var eye = Player.PlayerView.MainCamera.Transform.Position;
        var d = zombie.Transform.Position + new Vector3(0f, 1.2f, 0f) - eye;
        var yaw = MathF.Atan2(d.X, -d.Z) * 180f / MathF.PI;
        var pitch = MathF.Atan2(d.Y, MathF.Sqrt((d.X * d.X) + (d.Z * d.Z))) * 180f / MathF.PI;
        var sensitivity = 0.34f;
        look.Move(new Vector2((yaw - look.DirectionX) / sensitivity, (pitch - look.DirectionY) / sensitivity));
    }
}
