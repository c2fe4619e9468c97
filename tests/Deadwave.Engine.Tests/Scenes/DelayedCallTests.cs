/*
 * Tests the delayed calls a component can schedule with Invoke and InvokeRepeating, query with
 * IsInvoking and drop with CancelInvoke. Calls fall due on the clock's scaled time and are fired
 * while the world runs its frame, so nothing happens until Frames is called. The tests count the
 * calls through Count, or note the time or name of each in a list. The component serves only as
 * the owner of the calls; its journal is not examined.
 */
using System.Globalization;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;

namespace Deadwave.Engine.Tests.Scenes;

public sealed class DelayedCallTests
{
    private readonly FrameClock _clock = new();
    private readonly SceneWorld _world;
    private readonly RecordingComponent _component;
    private readonly List<string> _journal = [];
    private int _calls;

    public DelayedCallTests()
    {
        _world = new SceneWorld(_clock);
        _world.CreateScene("Test", 0);
        _component = _world.CreateObject("A").AddComponent(new RecordingComponent { Journal = _journal, Tag = "a" });
    }

    [Fact]
    public void Invoke_fires_once_after_its_delay_of_scaled_time()
    {
        _component.Invoke(Count, 0.25f);

        // 0.2 seconds is short of the 0.25 delay; the third frame reaches 0.3 and fires the call.
        Frames(2, 0.1f);
        Assert.Equal(0, _calls);
        Assert.True(_component.IsInvoking());

        Frames(1, 0.1f);
        Frames(5, 0.1f);
        Assert.Equal(1, _calls);
        Assert.False(_component.IsInvoking());
    }

    [Fact]
    public void Time_scale_zero_holds_delayed_calls()
    {
        _component.Invoke(Count, 0.1f);
        _clock.TimeScale = 0f;

        // Three real seconds pass, but none of them count towards the 0.1 delay.
        Frames(30, 0.1f);

        Assert.Equal(0, _calls);
        _clock.TimeScale = 1f;
        Frames(1, 0.1f);
        Assert.Equal(1, _calls);
    }

    [Fact]
    public void A_repeating_call_fires_at_most_once_a_frame_without_catching_up()
    {
        _component.InvokeRepeating(Count, 0f, 0.02f);

        // Each frame of 0.1 seconds spans five periods of 0.02, yet yields one call.
        Frames(4, 0.1f);

        Assert.Equal(4, _calls);
    }

    // Frames are "length*count"; every length, delay and rate is a power of two, so the times are exact.
    [Theory]
    [InlineData("0.0625*16", 0.21875f, 0.34375f, "0.25 0.5625 0.9375")]
    [InlineData("0.0625*4 0.0078125*8", 0f, 0.03125f, "0.0625 0.125 0.1875 0.25 0.28125 0.3125")]
    public void A_repeating_call_keeps_its_rate_and_after_falling_behind_resumes_it_instead_of_catching_up(string frames, float delay, float rate, string expectedTimes)
    {
        // In the first case the due times are 0.21875, 0.5625 and 0.90625, each one rate after the
        // last due time, not after the last firing; each call comes on the first frame at or past
        // its due time. In the second, frames of 0.0625 are twice the rate, so the call falls
        // behind. Once the frames shorten, the next call comes at 0.25 + 0.03125 = 0.28125, and
        // the missed ones are not made up.
        var times = new List<float>();
        _component.InvokeRepeating(() => times.Add(_clock.Time), delay, rate);

        foreach (var run in frames.Split(' '))
        {
            var parts = run.Split('*');
            Frames(int.Parse(parts[1], CultureInfo.InvariantCulture), float.Parse(parts[0], CultureInfo.InvariantCulture));
        }

        Assert.Equal(expectedTimes, string.Join(' ', times.Select(t => t.ToString(CultureInfo.InvariantCulture))));
    }

    [Fact]
    public void Cancelling_one_call_leaves_the_components_other_calls_and_other_components_alone()
    {
        var other = _world.CreateObject("B").AddComponent(new RecordingComponent { Journal = _journal, Tag = "b" });
        var tally = new List<string>();
        void Mine() => tally.Add("mine");
        void Theirs() => tally.Add("theirs");
        _component.InvokeRepeating(Mine, 0f, 0.1f);
        _component.InvokeRepeating(Theirs, 0f, 0.1f);
        other.InvokeRepeating(Mine, 0f, 0.1f);

        // This makes a new delegate from Mine, which still matches because delegates with the same
        // method and target are equal. The other component scheduled an equal one, so the owner
        // has to be part of the match too.
        _component.CancelInvoke(Mine);
        Frames(1, 0.1f);

        Assert.Equal(["theirs", "mine"], tally);
        Assert.False(_component.IsInvoking(Mine));
        Assert.True(_component.IsInvoking(Theirs));
        Assert.True(other.IsInvoking(Mine));
        Assert.False(other.IsInvoking(Theirs));
    }

    [Fact]
    public void Cancelled_and_destroyed_owners_get_no_more_calls()
    {
        var other = _world.CreateObject("B").AddComponent(new RecordingComponent { Journal = _journal, Tag = "b" });
        _component.InvokeRepeating(Count, 0f, 0.1f);
        other.InvokeRepeating(Count, 0f, 0.1f);
        Frames(1, 0.1f);
        Assert.Equal(2, _calls);

        _component.CancelInvoke(Count);
        _world.DestroyImmediate(other.Owner);
        Frames(3, 0.1f);

        Assert.Equal(2, _calls);
    }

    private void Count() => _calls++;

    private void Frames(int count, float seconds)
    {
        for (var i = 0; i < count; i++)
        {
            _clock.BeginFrame(seconds);
            _world.RunUpdate();
            _world.RunLateUpdate();
            _world.EndFrame();
        }
    }
}
