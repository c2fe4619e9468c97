namespace App.UI;

/// <summary>A label views carry for the view service's bulk operations. The debug overlay is <see cref="Debug"/>; every other view <see cref="Default"/>.</summary>
public enum UIViewType
{
    Default = 0,
    Debug = 1,
    HUD = 2,
    Window = 3,
}
