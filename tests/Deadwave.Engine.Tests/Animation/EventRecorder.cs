using Deadwave.Engine.Animation;
using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.Tests.Animation;

/// <summary>Writes every animation event its object hears into a shared log, with an optional reaction.</summary>
internal sealed class EventRecorder : SceneComponent, IAnimationEventReceiver
{
    public required List<string> Log { get; init; }

    public string Prefix { get; init; } = string.Empty;

    public Action<string>? React { get; init; }

    public void OnAnimationEvent(string name)
    {
        Log.Add(Prefix + name);
        React?.Invoke(name);
    }
}
