namespace App.UI;

/// <summary>What a button does, which decides its colour: one primary action per screen, the rest secondary.</summary>
public enum ButtonKind
{
    /// <summary>The screen's main action (play, take, buy): hazard amber with dark letters.</summary>
    Primary = 0,

    /// <summary>Everything else: slate with light letters.</summary>
    Secondary = 1,

    /// <summary>Leaving or giving up: blood red.</summary>
    Danger = 2,

    /// <summary>Confirming a gain: toxic green.</summary>
    Success = 3,
}
