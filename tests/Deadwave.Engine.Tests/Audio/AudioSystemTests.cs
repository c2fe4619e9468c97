/*
 * Exercises the audio system through a scene with a listener on its camera and a device that
 * records the voices it is given. Tests start sounds through the system or an AudioSource, move
 * objects, run frames, and then read gain and pan from the device by voice handle. Expected gains
 * mostly follow from minimum distance divided by distance, with a minimum of 2 m. Voice lifetime,
 * master volume and the choice of listener are checked the same way.
 */
using System.Numerics;
using Deadwave.Engine.Audio;
using Deadwave.Engine.Logging;

namespace Deadwave.Engine.Tests.Audio;

public sealed class AudioSystemTests
{
    /// <summary>
    /// 44100 samples at 44100 Hz last exactly one second, which the test of voice endings relies
    /// on.
    /// </summary>
    private static readonly AudioClip OneSecond = new("tone", new float[44100], 44100);

    private readonly AudioWorld _scene = new();

    [Theory]
    [InlineData(AudioRolloff.Logarithmic, 0.5f, 1f)]
    [InlineData(AudioRolloff.Logarithmic, 2f, 1f)]
    [InlineData(AudioRolloff.Logarithmic, 4f, 0.5f)]
    [InlineData(AudioRolloff.Logarithmic, 20f, 0.1f)]
    [InlineData(AudioRolloff.Logarithmic, 30f, 0f)]
    [InlineData(AudioRolloff.Linear, 2f, 1f)]
    [InlineData(AudioRolloff.Linear, 16f, 0.5f)]
    [InlineData(AudioRolloff.Linear, 30f, 0f)]
    [InlineData(AudioRolloff.Linear, 100f, 0f)]
    public void Attenuation_falls_with_distance_between_the_minimum_and_maximum(AudioRolloff rolloff, float distance, float expected)
    {
        // With a minimum of 2 and a maximum of 30, logarithmic gain is 2 / distance, so 4 m gives
        // 0.5 and 20 m gives 0.1, but it drops to 0 at the maximum. Linear gain at 16 m is (30 -
        // 16) / (30 - 2) = 0.5. Below the minimum both stay at 1.
        Assert.Equal(expected, AudioMath.Attenuation(distance, rolloff, 2f, 30f), 0.0001f);
    }

    [Fact]
    public void A_sound_at_a_point_is_quieter_further_from_the_listener_and_panned_to_its_side()
    {
        var near = _scene.Audio.PlayClipAtPoint(OneSecond, new Vector3(0f, 0f, -1f));
        var right = _scene.Audio.PlayClipAtPoint(OneSecond, new Vector3(8f, 0f, 0f));
        var left = _scene.Audio.PlayClipAtPoint(OneSecond, new Vector3(-8f, 0f, 0f), 0.5f);
        var beyond = _scene.Audio.PlayClipAtPoint(OneSecond, new Vector3(0f, 0f, 100f));

        // One metre is inside the minimum distance, so the gain is full, and straight ahead means
        // no pan.
        Assert.Equal((1f, 0f), (_scene.Device.Voices[near].Gain, _scene.Device.Voices[near].Pan));
        Assert.Equal(0.25f, _scene.Device.Voices[right].Gain, 0.0001f);
        Assert.Equal(AudioMath.PanWidth, _scene.Device.Voices[right].Pan, 0.0001f);
        // Distance gives 2 / 8 = 0.25, and the volume of 0.5 halves it.
        Assert.Equal(0.125f, _scene.Device.Voices[left].Gain, 0.0001f);
        Assert.Equal(-AudioMath.PanWidth, _scene.Device.Voices[left].Pan, 0.0001f);
        // Out of earshot the sound still gets a voice, only with zero gain, so it could become
        // audible if the listener came closer.
        Assert.Equal(0f, _scene.Device.Voices[beyond].Gain);
    }

    [Fact]
    public void A_listener_that_turns_swings_a_playing_sound_to_the_other_ear()
    {
        var voice = _scene.Audio.PlayClipAtPoint(OneSecond, new Vector3(5f, 0f, 0f));

        // Half a turn about the vertical axis puts the sound on the listener's left; the voice
        // gets its new pan in the next frame.
        _scene.Camera.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        _scene.Frame();

        Assert.Equal(-AudioMath.PanWidth, _scene.Device.Voices[voice].Pan, 0.0001f);
    }

    [Fact]
    public void A_spatial_source_is_followed_as_it_moves()
    {
        var zombie = _scene.World.CreateObject("Zombie");
        zombie.Transform.LocalPosition = new Vector3(0f, 0f, -2f);
        var source = zombie.AddComponent<AudioSource>();
        source.Spatial = true;
        source.MinDistance = 2f;
        source.MaxDistance = 40f;
        _scene.Frame();
        source.PlayOneShot(OneSecond);
        // The source's play gives no handle here, so the newest voice is found as the highest key,
        // which relies on handles rising.
        var voice = _scene.Device.Voices.Keys.Max();
        Assert.Equal(1f, _scene.Device.Voices[voice].Gain);

        zombie.Transform.LocalPosition = new Vector3(0f, 0f, -20f);
        _scene.Frame();

        // Logarithmic falloff from the 2 m minimum: 2 / 20 = 0.1.
        Assert.Equal(0.1f, _scene.Device.Voices[voice].Gain, 0.0001f);
    }

    [Fact]
    public void A_plain_source_plays_at_its_volume_times_the_scale_wherever_it_is()
    {
        var speaker = _scene.World.CreateObject("Speaker");
        // Far enough away to be silent if the source were treated as spatial.
        speaker.Transform.LocalPosition = new Vector3(500f, 0f, 0f);
        var source = speaker.AddComponent<AudioSource>();
        source.Volume = 0.8f;
        _scene.Frame();

        source.PlayOneShot(OneSecond, 0.5f);

        var played = Assert.Single(_scene.Device.Voices.Values);
        // Volume times scale, 0.8 × 0.5 = 0.4, with no pan.
        Assert.Equal((0.4f, 0f), (played.Gain, played.Pan));
    }

    [Fact]
    public void Volumes_above_one_are_passed_on_up_to_the_device_limit()
    {
        var loud = _scene.Audio.PlayOneShot(OneSecond, 1.6f);
        var silly = _scene.Audio.PlayOneShot(OneSecond, 50f);
        var negative = _scene.Audio.PlayOneShot(OneSecond, -1f);

        Assert.Equal(1.6f, _scene.Device.Voices[loud].Gain);
        Assert.Equal(AudioMath.MaxGain, _scene.Device.Voices[silly].Gain);
        Assert.Equal(0f, _scene.Device.Voices[negative].Gain);
    }

    [Theory]
    [InlineData(0.35f, 0.35f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Master_volume_is_kept_between_zero_and_one_and_reaches_the_device(float asked, float expected)
    {
        // NaN needs care of its own, since Math.Clamp would hand it back unchanged; it has to end
        // up as 0.
        _scene.Audio.MasterVolume = asked;

        Assert.Equal(expected, _scene.Audio.MasterVolume);
        Assert.Equal(expected, _scene.Device.MasterVolume);
    }

    [Fact]
    public void A_new_device_gets_the_master_volume_already_set()
    {
        _scene.Audio.MasterVolume = 0.2f;
        var other = new RecordingAudioDevice();

        // The volume was set before this device was attached, so UseDevice itself must pass it on.
        _scene.Audio.UseDevice(other);

        Assert.Equal(0.2f, other.MasterVolume);
    }

    [Fact]
    public void Voices_end_after_the_clip_length_on_unscaled_time_even_while_the_game_is_paused()
    {
        _scene.Clock.TimeScale = 0f;
        var voice = _scene.Audio.PlayOneShot(OneSecond);
        Assert.True(_scene.Audio.IsPlaying(voice));

        // With the time scale at 0 only unscaled time moves; 61 frames have to carry it past the
        // clip's one second.
        for (var i = 0; i < 61; i++)
        {
            _scene.Frame();
        }

        Assert.False(_scene.Audio.IsPlaying(voice));
        Assert.Equal(0, _scene.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void Play_restarts_the_source_clip_and_stop_or_disabling_cuts_everything_it_plays()
    {
        var speaker = _scene.World.CreateObject("Speaker");
        var source = speaker.AddComponent<AudioSource>();
        source.Clip = OneSecond;
        _scene.Frame();

        source.Play();
        var first = _scene.Device.Voices.Keys.Max();
        source.Play();
        // Restarting cuts the voice of the first Play.
        Assert.Contains(first, _scene.Device.Stopped);
        Assert.True(source.IsPlaying);
        source.PlayOneShot(OneSecond);

        speaker.SetActive(false);

        // One stop came from the restart; disabling the object adds two, for the restarted clip
        // and the one-shot.
        Assert.Equal(3, _scene.Device.Stopped.Count);
        Assert.False(source.IsPlaying);
        source.PlayOneShot(OneSecond);
        // The device keeps stopped voices in its dictionary, so a count still at three shows that
        // the disabled source started nothing.
        Assert.Equal(3, _scene.Device.Voices.Count);
    }

    [Fact]
    public void Without_a_listener_placed_sounds_play_unplaced_and_say_so_once()
    {
        using var cap = Log.Capture();
        // This takes away the scene's only listener.
        _scene.Camera.SetActive(false);

        var first = _scene.Audio.PlayClipAtPoint(OneSecond, new Vector3(100f, 0f, 0f));
        _scene.Audio.PlayClipAtPoint(OneSecond, new Vector3(100f, 0f, 0f));

        // At 100 m the sound would be silent if placed; without a listener it plays at full gain
        // in the centre.
        Assert.Equal((1f, 0f), (_scene.Device.Voices[first].Gain, _scene.Device.Voices[first].Pan));
        Assert.Single(cap.Lines, l => l.Message.Contains("No audio listener", StringComparison.Ordinal));
    }

    [Fact]
    public void The_listener_enabled_last_is_the_one_that_hears()
    {
        var deathCamera = _scene.World.CreateObject("DeathCamera");
        deathCamera.Transform.LocalPosition = new Vector3(50f, 0f, 0f);
        deathCamera.AddComponent<AudioListener>();
        _scene.Frame();
        var voice = _scene.Audio.PlayClipAtPoint(OneSecond, new Vector3(50f, 0f, 0f));
        // The sound lies right at the new listener, 50 m from the camera, so full gain proves
        // which of the two hears it.
        Assert.Equal(1f, _scene.Device.Voices[voice].Gain);

        deathCamera.SetActive(false);
        _scene.Frame();

        Assert.Same(_scene.Camera.GetComponent<AudioListener>(), _scene.Audio.Listener);
        // The voice is still playing and is now measured from the camera: 2 / 50 = 0.04.
        Assert.Equal(2f / 50f, _scene.Device.Voices[voice].Gain, 0.0001f);
    }
}
