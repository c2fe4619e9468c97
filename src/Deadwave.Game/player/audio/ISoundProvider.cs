using System.Diagnostics.CodeAnalysis;

namespace Game.Player.Audio;

/// <summary>The game's sound catalogue: sounds looked up by id.</summary>
public interface ISoundProvider
{
    /// <summary>The first entry whose id is exactly <paramref name="id"/>.</summary>
    bool TryGet(string id, [NotNullWhen(true)] out SoundSettings.Model? model);
}
