using Deadwave.Engine.Audio;
using Deadwave.Engine.Audio.Synthesis;

namespace Content.Sounds;

/// <summary>
/// Every sound of the game, synthesised once when the bank is made and kept. Each sound has a
/// stable id and its own seed (taken from the id), so it comes out the same on every run and
/// every machine, whatever else is added to the bank.
/// </summary>
public sealed class SoundBank
{
    public const int SampleRate = 44100;

    // Half the cores: the sounds are made while the window opens, which needs a core of its own.
    private static readonly ParallelOptions Workers = new() { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };

    private readonly Dictionary<string, AudioClip> _clips;

    private SoundBank(Dictionary<string, AudioClip> clips, IReadOnlyList<string> ids)
    {
        _clips = clips;
        Ids = ids;
    }

    /// <summary>Ids in the bank, grouped by family.</summary>
    public IReadOnlyList<string> Ids { get; }

    public int Count => _clips.Count;

    /// <summary>Every recipe of the game, family by family.</summary>
    public static IEnumerable<SoundRecipe> Recipes() =>
        GunSounds.Recipes()
            .Concat(ReloadSounds.Recipes())
            .Concat(ImpactSounds.Recipes())
            .Concat(HurtSounds.Recipes())
            .Concat(MovementSounds.Recipes())
            .Concat(ZombieSounds.Recipes())
            .Concat(PickupSounds.Recipes())
            .Concat(ShellSounds.Recipes())
            .Concat(InterfaceSounds.Recipes());

    /// <summary>Synthesises the whole bank.</summary>
    public static SoundBank Create() => Create(Recipes());

    /// <summary>Synthesises the recipes side by side on the thread pool; each sound depends on its own recipe and seed only.</summary>
    public static SoundBank Create(IEnumerable<SoundRecipe> recipes)
    {
        var list = recipes.ToList();
        var ids = new List<string>(list.Count);
        var taken = new HashSet<string>(StringComparer.Ordinal);
        foreach (var recipe in list)
        {
            if (!taken.Add(recipe.Id))
            {
                throw new InvalidOperationException($"Two sounds have the id '{recipe.Id}'.");
            }

            ids.Add(recipe.Id);
        }

        var made = new AudioClip[list.Count];
        try
        {
            Parallel.For(0, list.Count, Workers, i => made[i] = Synthesise(list[i]));
        }
        catch (AggregateException e) when (e.InnerExceptions.Count > 0)
        {
            // A broken recipe is reported as itself, as it would be if the sounds were made one by one.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerExceptions[0]);
        }

        var clips = new Dictionary<string, AudioClip>(list.Count, StringComparer.Ordinal);
        for (var i = 0; i < made.Length; i++)
        {
            clips.Add(ids[i], made[i]);
        }

        return new SoundBank(clips, ids);
    }

    /// <summary>Makes one sound: the recipe, then the finish every sound gets (no offset, no clicks at the ends, its level).</summary>
    public static AudioClip Synthesise(SoundRecipe recipe)
    {
        var samples = recipe.Make(new SoundSynth(SampleRate, Seed(recipe.Id)));
        if (samples.Length == 0)
        {
            throw new InvalidOperationException($"The sound '{recipe.Id}' came out empty.");
        }

        Signal.RemoveDc(samples);
        Signal.FadeEdges(samples, SampleRate, 0.0005f, 0.02f);
        Signal.Normalize(samples, recipe.Peak);
        return new AudioClip(recipe.Id, samples, SampleRate);
    }

    public bool TryGet(string id, out AudioClip clip) => _clips.TryGetValue(id, out clip!);

    /// <summary>The clip of <paramref name="id"/>; a missing id is a content mistake and throws, naming it.</summary>
    public AudioClip Get(string id) =>
        _clips.TryGetValue(id, out var clip) ? clip : throw new KeyNotFoundException($"There is no sound '{id}'.");

    /// <summary>Writes every sound as <c>DIR/&lt;id&gt;.wav</c>; returns the files written.</summary>
    public IReadOnlyList<string> ExportWav(string directory)
    {
        Directory.CreateDirectory(directory);
        var files = new List<string>(Ids.Count);
        foreach (var id in Ids)
        {
            var path = Path.Combine(directory, id + ".wav");
            WavFile.Write(path, _clips[id]);
            files.Add(path);
        }

        return files;
    }

    // FNV-1a of the id: stable across runs and platforms, unlike string.GetHashCode.
    private static ulong Seed(string id)
    {
        var hash = 14695981039346656037UL;
        foreach (var c in id)
        {
            hash = (hash ^ c) * 1099511628211UL;
        }

        return hash;
    }
}
