/*
 * Tests how the audio system hands queued clips to its device over several frames instead of all
 * at once. Prepare only queues; each Frame call moves the clock and runs the system, which passes
 * clips on from the second frame. The system and the SlowDevice share one fake time provider, so
 * the device can make a handover cost time without any real waiting.
 */
using Deadwave.Engine.Audio;
using Deadwave.Engine.Timing;
using Microsoft.Extensions.Time.Testing;

namespace Deadwave.Engine.Tests.Audio;

public sealed class AudioPrepareTests
{
    private readonly FrameClock _clock = new();
    private readonly FakeTimeProvider _time = new();
    private readonly AudioSystem _audio;
    private readonly SlowDevice _device;

    public AudioPrepareTests()
    {
        _audio = new AudioSystem(_clock, _time);
        _device = new SlowDevice(_time);
        _audio.UseDevice(_device);
    }

    [Fact]
    public void Queued_clips_wait_until_the_first_frame_is_out_and_then_go_in_their_order()
    {
        var clips = Clips(3);
        foreach (var clip in clips)
        {
            _audio.Prepare(clip);
        }

        Frame();
        Assert.Empty(_device.Prepared);
        Assert.Equal(3, _audio.PendingPrepareCount);

        Frame();
        // Cost is still zero here, so the budget can't run out and all three clips go in a single
        // frame.
        Assert.Equal(clips, _device.Prepared);
        Assert.Equal(0, _audio.PendingPrepareCount);
    }

    [Theory]
    [InlineData(1, new[] { 3, 3, 3, 1 })]
    [InlineData(2, new[] { 2, 2, 2, 2, 2 })]
    [InlineData(5, new[] { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1 })]
    public void Each_frame_hands_over_clips_until_its_budget_is_spent_and_at_least_one(int msPerClip, int[] perFrame)
    {
        // Three 1 ms clips fill a frame, yet two 2 ms clips, 4 ms together, also go out in one.
        // The budget is thus checked between clips, and the last one may overrun it. A 5 ms clip
        // still goes, so the queue always moves on.
        _device.Cost = TimeSpan.FromMilliseconds(msPerClip);
        foreach (var clip in Clips(10))
        {
            _audio.Prepare(clip);
        }

        // The first frame hands over nothing and would add a zero to the counts, so it runs before
        // counting starts.
        Frame();
        var counts = new List<int>();
        while (_audio.PendingPrepareCount > 0)
        {
            var before = _device.Prepared.Count;
            Frame();
            counts.Add(_device.Prepared.Count - before);
        }

        Assert.Equal(perFrame, counts);
    }

    [Fact]
    public void A_clip_played_before_its_turn_plays_at_once()
    {
        var clip = Clips(1)[0];
        _audio.Prepare(clip);

        // No frame has run, so the queue can't have delivered the clip; playing must not depend on
        // it.
        var voice = _audio.PlayOneShot(clip);

        Assert.NotEqual(0, voice);
        Assert.Equal(clip, _device.Played);
    }

    private static AudioClip[] Clips(int count) =>
        [.. Enumerable.Range(0, count).Select(i => new AudioClip($"clip {i}", new float[441], 44100))];

    private void Frame()
    {
        _clock.BeginFrame(1f / 60f);
        _audio.RunFrame();
    }

    /// <summary>A device on which getting a clip ready takes <see cref="Cost"/> of the fake clock.</summary>
    private sealed class SlowDevice(FakeTimeProvider time) : IAudioDevice
    {
        public TimeSpan Cost { get; set; }

        public List<AudioClip> Prepared { get; } = [];

        public AudioClip? Played { get; private set; }

        public bool IsAvailable => true;

        public float MasterVolume { get; set; }

        public void Prepare(AudioClip clip)
        {
            // Advancing the shared fake clock inside the call makes the system see this handover
            // as taking Cost.
            time.Advance(Cost);
            Prepared.Add(clip);
        }

        public int Play(AudioClip clip, float gain, float pan)
        {
            Played = clip;
            return 1;
        }

        public void SetVoice(int voice, float gain, float pan)
        {
        }

        public void Stop(int voice)
        {
        }
    }
}
