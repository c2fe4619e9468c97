/*
 * Gives the lifecycle tests a component that leaves a trace: each overridden callback adds its tag
 * and name to the Journal list, so components given the same list record the order of calls
 * between them.
 */
using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.Tests.Scenes;

/// <summary>Writes every lifecycle call it gets into a shared journal, tagged with its name.</summary>
internal sealed class RecordingComponent : SceneComponent
{
    public required List<string> Journal { get; init; }

    public required string Tag { get; init; }

    public Action? OnAwake { get; init; }

    protected internal override void Awake()
    {
        Journal.Add($"{Tag}.Awake");
        // Runs after the entry is written, and lets a test inspect the scene at the moment of
        // waking.
        OnAwake?.Invoke();
    }

    protected internal override void OnEnable() => Journal.Add($"{Tag}.OnEnable");

    protected internal override void Start() => Journal.Add($"{Tag}.Start");

    protected internal override void Update() => Journal.Add($"{Tag}.Update");

    protected internal override void LateUpdate() => Journal.Add($"{Tag}.LateUpdate");

    protected internal override void OnDisable() => Journal.Add($"{Tag}.OnDisable");

    protected internal override void OnDestroy() => Journal.Add($"{Tag}.OnDestroy");
}
