using Deadwave.Engine.UI;
using Menus.Icons;

namespace UI.UIControl;

/// <summary>
/// The painted pictures the menus show, each painted once on first use and then shared: a
/// picture is never drawn on after painting, and the backend uploads each canvas only once.
/// </summary>
public static class MenuPictures
{
    private static readonly Dictionary<string, PixelCanvas?> Painted = new(StringComparer.Ordinal);

    /// <summary>The picture of <paramref name="id"/>; null for an id nothing paints.</summary>
    public static PixelCanvas? Get(string id)
    {
        if (!Painted.TryGetValue(id, out var picture))
        {
            MenuIcons.TryPaint(id, out picture);
            Painted[id] = picture;
        }

        return picture;
    }
}
