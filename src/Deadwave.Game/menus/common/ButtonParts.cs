using Deadwave.Engine.UI;

namespace UI.UIControl;

/// <summary>The pieces inside a button made by the game's kit, for views that restyle them.</summary>
public static class ButtonParts
{
    /// <summary>The icon the button carries before its caption.</summary>
    public static Image IconOf(Button button)
    {
        var images = new List<Image>();
        button.Owner.GetComponentsInChildren(images, includeInactive: true);
        return images.Find(image => image.Owner.Name == "Icon") ?? throw new InvalidOperationException($"Button '{button.Owner.Name}' has no icon.");
    }

    /// <summary>The button's caption.</summary>
    public static ScreenLabel CaptionOf(Button button) => button.Owner.GetComponentInChildren<ScreenLabel>(includeInactive: true)!;
}
