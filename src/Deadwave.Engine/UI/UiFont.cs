namespace Deadwave.Engine.UI;

/// <summary>The faces the game's text is set in; every one carries Latin and Cyrillic.</summary>
public enum UiFont
{
    /// <summary>Body text, descriptions, small print.</summary>
    Regular = 0,

    /// <summary>Buttons, numbers, labels that must stand out.</summary>
    Bold = 1,

    /// <summary>Narrow heavy letters for titles and wave banners.</summary>
    Display = 2,
}
