/*
 * Checks the synthesised sounds by measuring their samples, along with the bank's lookups and the
 * WAV export. The tests share one lazily built bank, so the first to read Bank.Value pays for the
 * synthesis and the others reuse the clips. Window and Crossings turn clips into a single number,
 * and the comparison tests set those numbers against each other as ratios or orderings instead of
 * fixed levels. The export test goes through a headless run of the game and compares the files on
 * disk with the same bank.
 */
using System.Buffers.Binary;
using System.Text.RegularExpressions;
using App.Hosting;
using Content.Sounds;
using Deadwave.Engine.Audio;
using Deadwave.Engine.Audio.Synthesis;
using Deadwave.Engine.Hosting;

namespace Deadwave.Game.Tests.Sounds;

public sealed partial class SoundBankTests
{
    /// <summary>
    /// Static because xUnit makes a new instance of the test class for each case; an instance field
    /// would synthesise the bank again for each id.
    /// </summary>
    private static readonly Lazy<SoundBank> Bank = new(SoundBank.Create);

    public static TheoryData<string> Ids => [.. SoundBank.Recipes().Select(r => r.Id)];

    [Theory]
    [MemberData(nameof(Ids))]
    public void Every_sound_is_audible_unclipped_and_of_a_sensible_length(string id)
    {
        var clip = Bank.Value.Get(id);
        var samples = clip.Samples;

        Assert.Equal(SoundBank.SampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, 0.05f, 2.5f);
        // The upper bound is 0.95 plus 0.0001, so a clip peaking at 0.95 still passes after float
        // rounding, while one at full scale 1.0 fails.
        Assert.InRange(Signal.Peak(samples), 0.3f, 0.9501f);
        Assert.True(Signal.Rms(samples) > 0.02f, $"{id} is nearly silent (RMS {Signal.Rms(samples):0.0000}).");
        Assert.All(samples.ToArray(), s => Assert.True(float.IsFinite(s)));
        // Faded in and out: no click when it starts or stops.
        Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f, $"{id} starts or ends on a jump.");
    }

    [Fact]
    public void The_sounds_the_game_looks_up_by_id_are_in_the_bank()
    {
        string[] lookedUp = ["hit", "hit_head", "player_damage_v1", "player_damage_v2", "player_damage_v3", "wave_complete"];

        Assert.All(lookedUp, id => Assert.True(Bank.Value.TryGet(id, out _), $"No sound '{id}'."));
        Assert.False(Bank.Value.TryGet("Hit", out _));
        Assert.Throws<KeyNotFoundException>(() => Bank.Value.Get("no_such_sound"));
    }

    [Fact]
    public void Ids_are_unique_snake_case_names()
    {
        var ids = Bank.Value.Ids;

        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.All(ids, id => Assert.Matches(SnakeCase(), id));
        Assert.Equal(ids.Count, Bank.Value.Count);
    }

    [Fact]
    public void A_sound_comes_out_the_same_every_time_and_differs_from_its_neighbours()
    {
        var recipe = SoundBank.Recipes().Single(r => r.Id == "footstep_1");

        var again = SoundBank.Synthesise(recipe);

        Assert.Equal(Bank.Value.Get("footstep_1").Samples.ToArray(), again.Samples.ToArray());
        // Compares equal stretches of 2000 samples, so a mere difference in clip length cannot
        // satisfy the check. Both clips must be at least that long, or the slice throws.
        Assert.NotEqual(Bank.Value.Get("footstep_2").Samples[..2000].ToArray(), again.Samples[..2000].ToArray());
    }

    [Fact]
    public void Two_recipes_with_one_id_are_refused()
    {
        var recipe = new SoundRecipe("twice", 0.5f, s => s.Noise(0.1f));

        var error = Assert.Throws<InvalidOperationException>(() => SoundBank.Create([recipe, recipe]));

        Assert.Contains("'twice'", error.Message);
    }

    [Fact]
    public void The_guns_are_told_apart_by_length_and_weight()
    {
        var glock = Bank.Value.Get("weapon_glock_shot");
        var mp5 = Bank.Value.Get("weapon_mp5_shot");
        var uzi = Bank.Value.Get("weapon_uzi_shot");

        Assert.True(mp5.Length > glock.Length && glock.Length > uzi.Length);
        // The MP5's blast carries on after the pistol's snap has gone.
        Assert.True(Window(mp5, 0.04f, 0.1f) > Window(glock, 0.04f, 0.1f));
        // A shot hits at once; an empty click is a fraction of it.
        Assert.True(Window(glock, 0f, 0.02f) > 4f * Signal.Rms(Bank.Value.Get("weapon_glock_empty").Samples));
    }

    [Fact]
    public void Groans_swell_in_while_shots_start_at_full_force()
    {
        var groan = Bank.Value.Get("zombie_groan_1");
        var shot = Bank.Value.Get("weapon_mp5_shot");

        // Sets the RMS of the first 50 ms against that of 50 ms taken from half a second in. The
        // groan has to last at least 0.55 s, or the second window runs off the end and throws.
        Assert.True(Window(groan, 0f, 0.05f) < 0.3f * Window(groan, 0.5f, 0.55f));
        Assert.True(Window(shot, 0f, 0.05f) > 3f * Window(shot, 0.3f, 0.35f));
    }

    [Fact]
    public void Big_zombies_groan_lower_than_normal_ones_and_fast_ones_rasp_higher()
    {
        var big = Crossings("zombie_big_groan_1", "zombie_big_groan_2", "zombie_big_groan_3");
        var normal = Crossings("zombie_groan_1", "zombie_groan_2", "zombie_groan_3");
        var fast = Crossings("zombie_fast_groan_1", "zombie_fast_groan_2", "zombie_fast_groan_3");

        Assert.True(big < normal && normal < fast, $"crossings a second: big {big:0}, normal {normal:0}, fast {fast:0}");
    }

    [Fact]
    public void Export_writes_one_valid_wav_per_sound_named_by_its_id()
    {
        var folder = Directory.CreateTempSubdirectory("deadwave-sounds-").FullName;
        try
        {
            var exit = GameApplication.Run(new LaunchOptions { Headless = true, ExportSounds = folder }, _ => new HeadlessBackend());

            Assert.Equal(0, exit);
            var files = Directory.GetFiles(folder, "*.wav").Select(Path.GetFileNameWithoutExtension).Order();
            // Both sides are sorted because the order of a directory listing is not guaranteed;
            // equality then rules out missing and extra files alike.
            Assert.Equal(Bank.Value.Ids.Order(), files);
            var bytes = File.ReadAllBytes(Path.Combine(folder, "hit.wav"));
            // In a WAV file with the plain 44-byte header, the four bytes at offset 40 hold the
            // size of the sample data, little-endian, so they must equal the length of what
            // follows the header.
            Assert.Equal(bytes.Length - WavFile.HeaderSize, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
            // Each sample takes two bytes: 1000 samples would need 2000 bytes of data.
            Assert.Equal(Bank.Value.Get("hit").SampleCount * 2, bytes.Length - WavFile.HeaderSize);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>How often the groans cross zero, a second, on average: a rough measure of how high and hissy they are.</summary>
    private static float Crossings(params string[] ids) =>
        ids.Average(id =>
        {
            var clip = Bank.Value.Get(id);
            var samples = clip.Samples;
            var crossings = 0;
            for (var i = 1; i < samples.Length; i++)
            {
                // Zero counts as positive, so -0.1, 0, 0.1 gives one crossing and 0.1, 0, 0.1
                // gives none.
                if ((samples[i - 1] < 0f) != (samples[i] < 0f))
                {
                    crossings++;
                }
            }

            // Dividing by the length in seconds lets clips of different lengths be compared: 300
            // crossings in 1.5 s count as 200.
            return crossings / clip.Length;
        });

    private static float Window(AudioClip clip, float from, float to) =>
        Signal.Rms(clip.Samples[(int)(from * clip.SampleRate)..(int)(to * clip.SampleRate)]);

    [GeneratedRegex("^[a-z][a-z0-9]*(_[a-z0-9]+)*$")]
    private static partial Regex SnakeCase();
}
