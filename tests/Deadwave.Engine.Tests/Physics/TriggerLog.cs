using Deadwave.Engine.Physics;
using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.Tests.Physics;

/// <summary>Writes down every trigger report its object gets, with the other's object and layer.</summary>
internal sealed class TriggerLog : SceneComponent, ITriggerListener
{
    public List<string> Events { get; } = [];

    public int Count(string kind, string other) => Events.Count(e => e.StartsWith($"{kind} {other} ", StringComparison.Ordinal));

    public void OnTriggerEnter(Collider other) => Events.Add($"enter {other.Owner.Name} {other.Layer}");

    public void OnTriggerStay(Collider other) => Events.Add($"stay {other.Owner.Name} {other.Layer}");

    public void OnTriggerExit(Collider other) => Events.Add($"exit {other.Owner.Name} {other.Layer}");
}
