namespace Game.Items;

/// <summary>What the player does with an item; each stack answers with its own handler, if it has one.</summary>
public enum ItemEventType
{
    /// <summary>The item was taken in hand.</summary>
    SetHand = 0,

    /// <summary>First frame of holding fire.</summary>
    StartUse = 1,

    /// <summary>Every later frame of holding fire, and every frame of auto fire.</summary>
    Use = 2,

    /// <summary>Fire released.</summary>
    StopUse = 3,

    Reload = 4,
}
