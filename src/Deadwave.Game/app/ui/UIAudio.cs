using Deadwave.Engine.Audio;
using Deadwave.Engine.Logging;
using Deadwave.Engine.Scenes;

namespace App.UI;

/// <summary>
/// The one sound player for interface clicks. Its speaker sits on an object of its own,
/// "UIAudio", made on the first play and kept through scene loads; every clip plays once over
/// whatever is still sounding.
/// </summary>
public sealed class UIAudio
{
    public const string ObjectName = "UIAudio";

    private static UIAudio? _instance;

    private SceneWorld? _world;
    private AudioSource? _source;

    private UIAudio()
    {
    }

    public static UIAudio GetInstance() => _instance ??= new UIAudio();

    /// <summary>The world the speaker lives in; the view service and every click component name it.</summary>
    public void Attach(SceneWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world == _world)
        {
            return;
        }

        _world = world;
        _source = null;
    }

    public void PlayAudio(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_world == null)
        {
            Log.Error($"{ObjectName} cannot play '{clip.Name}': no world to put its speaker in yet.");
            return;
        }

        if (_source == null || _source.IsDestroyed)
        {
            var obj = _world.CreateObject(ObjectName);
            _world.DontDestroyOnLoad(obj);
            _source = obj.AddComponent<AudioSource>();
        }

        _source.Clip = clip;
        _source.PlayOneShot(clip);
    }
}
