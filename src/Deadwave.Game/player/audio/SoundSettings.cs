/*
 * Serves sounds by id from a list copied at construction, so later changes to the caller's
 * collection do not reach it; TryGet scans that list from the front.
 */
using System.Diagnostics.CodeAnalysis;
using Deadwave.Engine.Audio;
using Deadwave.Engine.Content;

namespace Game.Player.Audio;

/// <summary>The sound catalogue: the sounds game code asks for by id, each with its volume.</summary>
public sealed class SoundSettings : SettingsAsset, ISoundProvider
{
    private readonly List<Model> _models;

    public SoundSettings(IEnumerable<Model> models)
    {
        _models = [.. models];
    }

    public IReadOnlyList<Model> Models => _models;

    public bool TryGet(string id, [NotNullWhen(true)] out Model? model)
    {
        foreach (var entry in _models)
        {
            // The match is ordinal, so case counts, and of two entries with one id the earlier
            // wins.
            if (string.Equals(entry.Id, id, StringComparison.Ordinal))
            {
                model = entry;
                return true;
            }
        }

        model = null;
        return false;
    }

    public sealed record Model(string Id, AudioClip Sound, float Volume = 1f);
}
