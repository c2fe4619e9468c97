/*
 * Checks that a call delayed with Invoke fires once, on the first frame that ends or runs at least
 * Delay after it was scheduled, whichever phase scheduled it. The theory puts the phase in a Rig,
 * which the app and scene hooks receive by injection. SceneHooks spawns a Probe on SpawnFrame, and
 * the Probe stores itself in the Rig during Awake. From then on its lifecycle methods and the
 * hooks offer it their phases through ScheduleIn, and the first matching offer schedules the call.
 */
using Deadwave.Engine.Composition;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Storage;
using Deadwave.Engine.Timing;

namespace Deadwave.Engine.Tests.Hosting;

public sealed class DelayedCallPhaseTests
{
    private const float Frame = 1f / 60f;
    private const float Delay = 0.5f;
    /// <summary>
    /// Has to leave room under the 120-frame limit of the test loop: 10 frames plus about 30 frames
    /// of delay end near frame 40.
    /// </summary>
    private const int SpawnFrame = 10;

    public enum Phase
    {
        Awake,
        OnEnable,
        Start,
        Update,
        LateUpdate,
        AppTick,
        SceneTick,
        AppLateTick,
        SceneLateTick,
    }

    [Theory]
    [InlineData(Phase.Awake)]
    [InlineData(Phase.OnEnable)]
    [InlineData(Phase.Start)]
    [InlineData(Phase.Update)]
    [InlineData(Phase.LateUpdate)]
    [InlineData(Phase.AppTick)]
    [InlineData(Phase.SceneTick)]
    [InlineData(Phase.AppLateTick)]
    [InlineData(Phase.SceneLateTick)]
    public void A_delayed_call_fires_on_the_first_frame_its_delay_has_passed_whatever_phase_scheduled_it(Phase phase)
    {
        var rig = new Rig(phase);
        using var host = new GameHost(
            new HostServices(new HeadlessBackend(), new MemoryPreferencesStore(), TimeProvider.System, new GameRandom(1)),
            [new SceneDefinition("Level", (_, _) => [new SceneHooksInstaller()])],
            [new AppHooksInstaller(rig)]);
        host.Start(0);

        var before = host.Clock.Time;
        for (var i = 0; i < 120 && rig.Probe?.FiredAt == null; i++)
        {
            // Read again ahead of RunFrame, so after the loop it holds the clock time from just
            // before the frame that fired.
            before = host.Clock.Time;
            host.RunFrame(Frame);
        }

        var probe = rig.Probe!;
        Assert.NotNull(probe.ScheduledAt);
        Assert.NotNull(probe.FiredAt);
        var scheduledAt = probe.ScheduledAt.Value;
        Assert.True(probe.FiredAt.Value - scheduledAt >= Delay, $"fired after {probe.FiredAt.Value - scheduledAt} s");
        // With the check above, this pins the firing to a single frame: at 1/60 s a frame, a wait
        // of about 29 frames (0.483 s) is still too short for the 0.5 s delay.
        Assert.True(before - scheduledAt < Delay, $"the frame before had already waited {before - scheduledAt} s");
        // One more frame gives a repeating call the chance to show up in Firings.
        host.RunFrame(Frame);
        Assert.Equal(1, probe.Firings);
    }

    internal sealed class Rig(Phase phase)
    {
        public Phase Phase { get; } = phase;

        public Probe? Probe { get; set; }
    }

    internal sealed class Probe : SceneComponent
    {
        public required Rig Rig { get; init; }

        public float? ScheduledAt { get; private set; }

        public float? FiredAt { get; private set; }

        public int Firings { get; private set; }

        public void ScheduleIn(Phase phase)
        {
            // Update and the ticks come round again in later frames, so without the null check the
            // probe would queue a new call and move ScheduledAt.
            if (phase == Rig.Phase && ScheduledAt == null)
            {
                ScheduledAt = World.Clock.Time;
                Invoke(Fire, Delay);
            }
        }

        protected internal override void Awake()
        {
            // Until this runs, the hooks find no probe in the rig and their offers do nothing.
            Rig.Probe = this;
            ScheduleIn(Phase.Awake);
        }

        protected internal override void OnEnable() => ScheduleIn(Phase.OnEnable);

        protected internal override void Start() => ScheduleIn(Phase.Start);

        protected internal override void Update() => ScheduleIn(Phase.Update);

        protected internal override void LateUpdate() => ScheduleIn(Phase.LateUpdate);

        private void Fire()
        {
            // Keeps the time of the first firing, while the counter below still records a repeat.
            FiredAt ??= World.Clock.Time;
            Firings++;
        }
    }

    internal sealed class AppHooks(Rig rig) : ITickable, ILateTickable
    {
        public void Tick() => rig.Probe?.ScheduleIn(Phase.AppTick);

        public void LateTick() => rig.Probe?.ScheduleIn(Phase.AppLateTick);
    }

    /// <summary>Spawns the probe part-way into the level, so nothing is scheduled at time zero.</summary>
    internal sealed class SceneHooks(Rig rig, SceneWorld world, IFrameClock clock) : ITickable, ILateTickable
    {
        public void Tick()
        {
            // Equality, not a threshold, so later frames do not add more probes.
            if (clock.FrameCount == SpawnFrame)
            {
                world.CreateObject("Probe").AddComponent(new Probe { Rig = rig });
            }

            rig.Probe?.ScheduleIn(Phase.SceneTick);
        }

        public void LateTick() => rig.Probe?.ScheduleIn(Phase.SceneLateTick);
    }

    private sealed class AppHooksInstaller(Rig rig) : IInstaller
    {
        public void InstallBindings(ServiceContainer container)
        {
            // Both AppHooks and SceneHooks take this rig in their constructors, though the scene
            // installer binds none itself.
            container.BindInstance(rig);
            container.BindSingle<AppHooks>();
        }
    }

    private sealed class SceneHooksInstaller : IInstaller
    {
        public void InstallBindings(ServiceContainer container) => container.BindSingle<SceneHooks>();
    }
}
