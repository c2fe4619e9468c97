/*
 * Covers clip samples as they pass between floats and 16-bit PCM, the WAV encoding of a clip, and
 * the play history of the headless audio device. Conversion out and conversion in use different
 * scales, which the expected numbers pin down. The WAV test reads header fields at fixed byte
 * offsets, all little-endian.
 */
using System.Buffers.Binary;
using Deadwave.Engine.Audio;
using Deadwave.Engine.Hosting;

namespace Deadwave.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void A_clip_knows_its_length_and_converts_to_rounded_clamped_16_bit()
    {
        var clip = new AudioClip("c", [0f, 0.5f, -1f, 1.5f, -2f, 1f / 32767f], 22050);

        Assert.Equal(6f / 22050f, clip.Length);
        // Samples are scaled by 32767: 0.5 gives 16383.5, rounded to 16384, and -1 gives -32767.
        // Out-of-range values clamp to the 16-bit limits, so -2 becomes -32768 and not -32767.
        Assert.Equal([0, 16384, -32767, 32767, -32768, 1], clip.ToPcm16());
    }

    [Fact]
    public void Pcm16_comes_back_in_as_the_same_samples()
    {
        short[] pcm = [0, 16384, -32768, 32767];

        var clip = AudioClip.FromPcm16("p", pcm, 44100);

        // The way in divides by 32768, so 16384 gives exactly 0.5 and 32767 stays just below 1.
        Assert.Equal([0f, 0.5f, -1f, 32767f / 32768f], clip.Samples.ToArray());
    }

    [Fact]
    public void The_wav_header_describes_16_bit_mono_pcm_of_the_right_size()
    {
        var clip = new AudioClip("w", [0f, 1f, -1f], 44100);

        var bytes = WavFile.Encode(clip);

        var span = bytes.AsSpan();
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out the tag and the size field themselves, 8 bytes together.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(span[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        // Bytes per second: 44100 samples of 2 bytes, one channel.
        Assert.Equal(88200, BinaryPrimitives.ReadInt32LittleEndian(span[28..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(span[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(6, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));
        // Samples begin at byte 44, so the second one, 1f, is at 46.
        Assert.Equal(32767, BinaryPrimitives.ReadInt16LittleEndian(span[46..]));
        Assert.Equal(WavFile.HeaderSize + 6, bytes.Length);
    }

    [Fact]
    public void The_headless_device_plays_nothing_but_remembers_the_latest_plays_in_order()
    {
        var backend = new HeadlessBackend();
        var clip = new AudioClip("x", new float[10], 44100);
        for (var i = 0; i < SilentAudioDevice.HistoryLength + 10; i++)
        {
            // The loop index serves as gain, which lets the checks below tell which plays were
            // kept: the first ten, 0 to 9, have dropped out.
            backend.Audio.Play(clip, i, 0f);
        }

        var recent = backend.Audio.Recent;

        Assert.False(backend.Audio.IsAvailable);
        Assert.Equal(SilentAudioDevice.HistoryLength + 10, backend.Audio.TotalPlayed);
        Assert.Equal(SilentAudioDevice.HistoryLength, recent.Count);
        Assert.Equal(10f, recent[0].Gain);
        Assert.Equal(SilentAudioDevice.HistoryLength + 9f, recent[^1].Gain);
    }
}
