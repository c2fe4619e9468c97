/*
 * Checks that automatic fire waits for the arming delay, repeats while the target is held and
 * stops when it is lost. The test sets IsLookAtEntity on the fake sight, Run advances clock,
 * delays and service in that order, and the uses land in the log of the fake player.
 */
using App.Delay;
using Deadwave.Engine.Reactive;
using Deadwave.Engine.Timing;
using Deadwave.Game.Tests.Items;
using Game.Player.Control.Weapon;
using Game.Player.Look;

namespace Deadwave.Game.Tests.Weapons;

public sealed class PlayerAutoFireServiceTests
{
    private const float Frame = 0.02f;

    private readonly FrameClock _clock = new();
    private readonly FakePlayer _use = new();
    private readonly Sight _sight = new();
    private readonly DelayService _delay;
    private readonly PlayerAutoFireService _autoFire;

    public PlayerAutoFireServiceTests()
    {
        _delay = new DelayService(_clock);
        _autoFire = new PlayerAutoFireService(_sight, _use, _delay) { IsEnable = true };
        // Initialize comes before any test touches the sight, so the changes of IsLookAtEntity
        // happen on a running service.
        _autoFire.Initialize();
    }

    [Fact]
    public void Fire_opens_once_the_crosshair_has_rested_on_a_target_for_the_arming_delay()
    {
        _sight.IsLookAtEntity.Value = true;

        var fired = new List<int>();
        for (var frame = 1; frame <= 4; frame++)
        {
            Run(1);
            // The running total is kept for each frame, so the list shows when fire opens and not
            // just how often it fired.
            fired.Add(_use.Log.Count);
        }

        // Frames of 0.02 s: the 0.04 s timer fires in the second frame; use goes out from then on, once a frame.
        Assert.Equal([0, 1, 2, 3], fired);
        Assert.All(_use.Log, e => Assert.Equal("use", e));
    }

    [Fact]
    public void Fire_stops_on_the_frame_the_target_is_lost()
    {
        _sight.IsLookAtEntity.Value = true;
        // Two uses are logged by now, the first in the second frame, so the test loses the target
        // while fire is open.
        Run(3);
        var before = _use.Log.Count;

        _sight.IsLookAtEntity.Value = false;
        Run(5);

        Assert.Equal(before, _use.Log.Count);
    }

    [Fact]
    public void A_glance_shorter_than_the_arming_delay_never_fires()
    {
        _sight.IsLookAtEntity.Value = true;
        Run(1);
        // The target is lost at 0.02 s, halfway through the delay. The frames that follow run well
        // past 0.04 s, so a timer left pending would show up as a use.
        _sight.IsLookAtEntity.Value = false;
        Run(1);
        Run(5);

        Assert.Empty(_use.Log);
    }

    [Fact]
    public void Switched_off_as_on_desktop_it_never_fires()
    {
        // Switched off after Initialize, so the flag itself has to hold fire back.
        _autoFire.IsEnable = false;
        _sight.IsLookAtEntity.Value = true;

        Run(10);

        Assert.Empty(_use.Log);
    }

    // The timers tick before the scene's services within a frame, as the host runs them.
    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // Time moves first; the delays then compare against the new frame, and the service
            // sees the result in the same frame.
            _clock.BeginFrame(Frame);
            _delay.Tick();
            _autoFire.Tick();
        }
    }

    /// <summary>
    /// Only the observable value carries the state here. The two events ignore their subscribers,
    /// so the service under test has to work from IsLookAtEntity.
    /// </summary>
    private sealed class Sight : IPlayerLookAtEntityService
    {
        event Action? IPlayerLookAtEntityService.OnLookAt
        {
            add { }
            remove { }
        }

        event Action? IPlayerLookAtEntityService.OnDontLookAt
        {
            add { }
            remove { }
        }

        public bool IsEnable { get; set; } = true;

        public ObservableValue<bool> IsLookAtEntity { get; set; } = new(false);
    }
}
