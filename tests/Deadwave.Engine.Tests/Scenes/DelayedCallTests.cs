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

        Frames(4, 0.1f);

        Assert.Equal(4, _calls);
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
