using System.Numerics;

namespace Deadwave.Engine.UI;

/// <summary>
/// How a control tints its face in each state, as per-channel multipliers (r, g, b, a) on the
/// face's own colour; above 1 brightens. Changes fade over <see cref="FadeSeconds"/> of real time.
/// </summary>
public readonly record struct SelectableColors(Vector4 Normal, Vector4 Highlighted, Vector4 Pressed, Vector4 Disabled, float FadeSeconds)
{
    /// <summary>Brighter under the pointer, darker while held, greyed and faded when it takes no input.</summary>
    public static SelectableColors Default => new(
        Vector4.One,
        new Vector4(1.14f, 1.14f, 1.14f, 1f),
        new Vector4(0.78f, 0.78f, 0.78f, 1f),
        new Vector4(0.5f, 0.5f, 0.52f, 0.7f),
        0.08f);
}
