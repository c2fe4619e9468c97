namespace Game.Items;

/// <summary>The pause after an item is taken in hand before it can fire.</summary>
public record struct SelectItemProperty : IItemProperty
{
    public SelectItemProperty(float selectionDelay)
    {
        SelectionDelay = selectionDelay;
        TimeSelectionDelay = default;
    }

    /// <summary>Play speed of the show animation: the pause is its length divided by this, or this many seconds without one.</summary>
    public float SelectionDelay { get; set; }

    /// <summary>Wall-clock time before which the item, once in hand, cannot fire.</summary>
    public DateTime TimeSelectionDelay { get; set; }
}
