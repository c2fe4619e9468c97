/*
 * Tests which voices keep sounding when a new one finds every place, or every copy of its clip,
 * taken. Most tests first fill all places with FillFromThreeMetresOut, then play a newcomer and
 * look at its handle, the device's stop list and the system's counters. A handle of 0 means the
 * newcomer was refused. Loudness at the listener decides, volume and distance together, and it is
 * judged from where the listener stands now.
 */
using System.Numerics;
using Deadwave.Engine.Audio;

namespace Deadwave.Engine.Tests.Audio;

/// <summary>Which voices sound when a horde asks for more than are mixed: the loudest at the listener.</summary>
public sealed class AudioVoicePriorityTests
{
    private static readonly AudioClip Groan = new("groan", new float[44100], 44100);
    private static readonly AudioClip Shot = new("shot", new float[44100], 44100);

    private readonly AudioWorld _scene = new();

    [Fact]
    public void With_every_voice_taken_a_nearer_sound_takes_the_place_of_the_farthest()
    {
        var voices = FillFromThreeMetresOut(Groan);

        // At 2.5 m the newcomer has a gain of 2 / 2.5 = 0.8, while the last voice, 53.4 m away
        // with 64 places, has about 0.04.
        var near = _scene.Audio.PlayClipAtPoint(Groan, new Vector3(2.5f, 0f, 0f));

        Assert.NotEqual(0, near);
        Assert.Equal([voices[^1]], _scene.Device.Stopped);
        Assert.False(_scene.Audio.IsPlaying(voices[^1]));
        Assert.True(_scene.Audio.IsPlaying(voices[0]));
        Assert.Equal(AudioSystem.MaxVoices, _scene.Audio.ActiveVoiceCount);
        Assert.Equal((0, 1), (_scene.Audio.RefusedVoiceCount, _scene.Audio.ReplacedVoiceCount));
    }

    [Theory]
    [InlineData(80f)]
    [InlineData(3f + (63 * 0.8f))]
    public void With_every_voice_taken_a_sound_no_louder_than_the_quietest_is_refused(float distance)
    {
        var voices = FillFromThreeMetresOut(Groan);
        var started = _scene.Device.Voices.Count;

        // 80 m is fainter than any voice playing. 3 + 63 × 0.8 = 53.4 m equals the last of 64
        // voices, so a tie leaves the playing voice alone.
        var far = _scene.Audio.PlayClipAtPoint(Groan, new Vector3(distance, 0f, 0f));

        Assert.Equal(0, far);
        Assert.Equal(started, _scene.Device.Voices.Count);
        Assert.Empty(_scene.Device.Stopped);
        Assert.All(voices, v => Assert.True(_scene.Audio.IsPlaying(v)));
        Assert.Equal((1, 0), (_scene.Audio.RefusedVoiceCount, _scene.Audio.ReplacedVoiceCount));
    }

    [Fact]
    public void A_quiet_sound_close_by_loses_to_a_loud_one_further_off()
    {
        FillFromThreeMetresOut(Groan, volume: 0.05f);

        // The farthest groan reaches the ear at 0.05 × 2 / 53.4 = 0.0019; a gunshot at full volume
        // 40 m off at 0.05, a whisper at 0.001 from 2.9 m at 0.0007.
        var shot = _scene.Audio.PlayClipAtPoint(Shot, new Vector3(40f, 0f, 0f));
        // The shot has already replaced the farthest groan, so the whisper competes with the next
        // one at 52.6 m, still about 0.0019.
        var whisper = _scene.Audio.PlayClipAtPoint(Groan, new Vector3(2.9f, 0f, 0f), 0.001f);

        Assert.NotEqual(0, shot);
        Assert.Equal(0, whisper);
    }

    [Fact]
    public void Priority_follows_the_listener_as_it_walks_up_to_a_sound_that_was_the_quietest()
    {
        var voices = FillFromThreeMetresOut(Groan);
        var farthest = voices[^1];
        _scene.Camera.Transform.LocalPosition = new Vector3(3f + (63 * 0.8f), 0f, 0f);
        // The frame lets the system take in the new listener position. The voice at 3 m is now
        // 50.4 m away and the quietest, while the one at 53.4 m is right here.
        _scene.Frame();

        // From here the voice that started nearest is the far one; a newcomer beside the listener takes its place.
        var near = _scene.Audio.PlayClipAtPoint(Groan, new Vector3(3f + (63 * 0.8f), 0f, 1f));

        Assert.NotEqual(0, near);
        Assert.True(_scene.Audio.IsPlaying(farthest));
        Assert.Equal([voices[0]], _scene.Device.Stopped);
    }

    [Fact]
    public void When_a_clip_has_all_its_copies_sounding_the_quietest_copy_gives_way_and_other_clips_are_left_alone()
    {
        _scene.Device.VoicesPerClip = 3;
        // With a gain of 2 / 50 = 0.04 the shot is quieter than each groan, so it would be the one
        // cut if clips weren't kept apart.
        var quietShot = _scene.Audio.PlayClipAtPoint(Shot, new Vector3(50f, 0f, 0f));
        var groans = new[] { 4f, 8f, 16f }.Select(d => _scene.Audio.PlayClipAtPoint(Groan, new Vector3(d, 0f, 0f))).ToArray();

        // 2 / 6 = 0.33 beats the groan at 16 m, which has 0.125.
        var nearer = _scene.Audio.PlayClipAtPoint(Groan, new Vector3(6f, 0f, 0f));
        // The quietest groan left is at 8 m with 0.25, and 2 / 30 = 0.07 doesn't beat it.
        var farther = _scene.Audio.PlayClipAtPoint(Groan, new Vector3(30f, 0f, 0f));

        Assert.NotEqual(0, nearer);
        Assert.Equal(0, farther);
        Assert.Equal([groans[2]], _scene.Device.Stopped);
        Assert.True(_scene.Audio.IsPlaying(quietShot));
        // Three groans, the limit for a clip, plus the shot.
        Assert.Equal(4, _scene.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void Voices_that_have_ended_free_their_places_before_anything_is_cut()
    {
        FillFromThreeMetresOut(Groan);

        // A second and a bit goes by without the audio system's frame sweeping the ended voices.
        for (var i = 0; i < 70; i++)
        {
            // Moves only the clock, by 70 / 60 = 1.17 s, past the end of each one-second groan.
            _scene.Clock.BeginFrame(1f / 60f);
        }

        // At 59 m this is fainter than the voice at 53.4 m and would be refused if ended voices
        // still held their places.
        var late = _scene.Audio.PlayClipAtPoint(Groan, new Vector3(59f, 0f, 0f));

        Assert.NotEqual(0, late);
        Assert.Empty(_scene.Device.Stopped);
        Assert.Equal(1, _scene.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void A_full_house_of_voices_competing_every_frame_allocates_nothing()
    {
        // The silent device keeps a fixed history; the recording one grows a dictionary.
        _scene.Audio.UseDevice(new SilentAudioDevice());
        FillFromThreeMetresOut(Groan);
        // These frames run before the measurement, so that one-time allocations don't count.
        for (var i = 0; i < 5; i++)
        {
            _scene.Frame();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++)
        {
            _scene.Audio.PlayClipAtPoint(Groan, new Vector3(2f + (i % 7), 0f, 0f));
            _scene.Audio.PlayClipAtPoint(Groan, new Vector3(90f, 0f, 0f));
            // The listener moves each round, so the gains of all voices have to be worked out anew
            // inside the measured stretch.
            _scene.Camera.Transform.LocalPosition = new Vector3(i * 0.1f, 0f, 0f);
            _scene.Audio.RunFrame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>Every place taken by voices 3 m, 3.8 m, … out to the listener's right, nearest first.</summary>
    private int[] FillFromThreeMetresOut(AudioClip clip, float volume = 1f)
    {
        var voices = new int[AudioSystem.MaxVoices];
        for (var i = 0; i < voices.Length; i++)
        {
            voices[i] = _scene.Audio.PlayClipAtPoint(clip, new Vector3(3f + (i * 0.8f), 0f, 0f), volume);
            // A refusal during the fill would leave a 0 among the handles and mislead the checks
            // that index into them.
            Assert.NotEqual(0, voices[i]);
        }

        return voices;
    }
}
