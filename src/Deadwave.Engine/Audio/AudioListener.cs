using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the active camera: placed sounds are attenuated by their
/// distance to it and panned by where they are relative to its right. The listener enabled
/// last is the one that hears.
/// </summary>
public sealed class AudioListener : SceneComponent
{
    private AudioSystem? _system;

    protected internal override void OnEnable()
    {
        _system = World.Features.Get<AudioSystem>();
        _system.AddListener(this);
    }

    protected internal override void OnDisable() => _system?.RemoveListener(this);
}
