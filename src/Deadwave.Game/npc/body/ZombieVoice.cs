using Content.Sounds;
using Deadwave.Engine.Audio;

namespace Game.Npc.Body;

/// <summary>The sound ids a zombie of one kind groans, strikes and dies with.</summary>
public sealed record ZombieVoice(IReadOnlyList<string> Groans, IReadOnlyList<string> Attacks, IReadOnlyList<string> Deaths)
{
    private static readonly ZombieVoice Normal = new(
        ["zombie_groan_1", "zombie_groan_2", "zombie_groan_3"],
        ["zombie_attack_1", "zombie_attack_2", "zombie_attack_3"],
        ["zombie_death_1", "zombie_death_2", "zombie_death_3"]);

    private static readonly ZombieVoice Fast = new(
        ["zombie_fast_groan_1", "zombie_fast_groan_2", "zombie_fast_groan_3"],
        ["zombie_fast_attack_1", "zombie_fast_attack_2"],
        ["zombie_fast_death_1", "zombie_fast_death_2"]);

    private static readonly ZombieVoice Big = new(
        ["zombie_big_groan_1", "zombie_big_groan_2", "zombie_big_groan_3"],
        ["zombie_big_attack_1", "zombie_big_attack_2"],
        ["zombie_big_death_1", "zombie_big_death_2"]);

    public static ZombieVoice For(ZombieKind kind) => kind switch
    {
        ZombieKind.Normal => Normal,
        ZombieKind.Fast => Fast,
        ZombieKind.Big => Big,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No such zombie kind."),
    };

    /// <summary>The clips of <paramref name="ids"/> from the bank; an id the bank lacks is a content mistake and throws.</summary>
    public static List<AudioClip> Clips(SoundBank sounds, IReadOnlyList<string> ids)
    {
        var clips = new List<AudioClip>(ids.Count);
        foreach (var id in ids)
        {
            clips.Add(sounds.Get(id));
        }

        return clips;
    }
}
