using System.Diagnostics.CodeAnalysis;

namespace Game.Player.Audio;

/// <summary>Footstep, jump and landing sounds by ground kind; the player walks on "default".</summary>
public interface ISoundStepProvider
{
    bool TryGet(string id, [NotNullWhen(true)] out SoundStepSettings.Model? model);
}
