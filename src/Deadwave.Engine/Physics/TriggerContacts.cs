namespace Deadwave.Engine.Physics;

/// <summary>The colliders one trigger overlapped at the previous and at the current fixed step.</summary>
internal sealed class TriggerContacts
{
    /// <summary>The trigger's place in the tracker's list while it is tracked, else -1.</summary>
    public int Index { get; set; } = -1;

    public HashSet<Collider> Previous { get; private set; } = [];

    public HashSet<Collider> Current { get; private set; } = [];

    public void Swap() => (Previous, Current) = (Current, Previous);

    public void Clear()
    {
        Previous.Clear();
        Current.Clear();
    }
}
