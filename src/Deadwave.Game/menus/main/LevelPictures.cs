using Deadwave.Engine.Rendering;

namespace UI.UIControl.Menu;

/// <summary>The ground colour of each level's picture, known by its picture id.</summary>
public static class LevelPictures
{
    private static readonly ColorRgba[] Tints =
    [
        new(92, 64, 40),
        new(52, 78, 60),
        new(58, 74, 96),
        new(84, 56, 86),
        new(96, 44, 40),
    ];

    public static ColorRgba Tint(string icoLevel)
    {
        var digits = 0;
        foreach (var c in icoLevel)
        {
            digits = char.IsAsciiDigit(c) ? (digits * 10) + (c - '0') : digits;
        }

        return Tints[digits % Tints.Length];
    }
}
