/*
 * Resolves a ground id to its jump, landing and step clips by scanning, front to back, a list
 * copied at construction.
 */
using System.Diagnostics.CodeAnalysis;
using Deadwave.Engine.Audio;
using Deadwave.Engine.Content;

namespace Game.Player.Audio;

/// <summary>The footstep table: for each ground kind a jump, a landing and the steps to pick from.</summary>
public sealed class SoundStepSettings : SettingsAsset, ISoundStepProvider
{
    /// <summary>
    /// TryGet does not fall back to this id by itself; a caller that wants it for an unknown ground
    /// must ask again with it.
    /// </summary>
    public const string DefaultId = "default";

    private readonly List<Model> _models;

    public SoundStepSettings(IEnumerable<Model> models)
    {
        _models = [.. models];
    }

    public bool TryGet(string id, [NotNullWhen(true)] out Model? model)
    {
        foreach (var entry in _models)
        {
            if (string.Equals(entry.Id, id, StringComparison.Ordinal))
            {
                model = entry;
                return true;
            }
        }

        model = null;
        return false;
    }

    public sealed record Model(string Id, AudioClip JumpSound, AudioClip landingSound, IReadOnlyList<AudioClip> StepSounds);
}
