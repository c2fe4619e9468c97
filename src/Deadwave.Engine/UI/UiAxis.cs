using System.Numerics;

namespace Deadwave.Engine.UI;

/// <summary>One component of a 2D vector by axis number (0 across, 1 up), for layout written once for both axes.</summary>
internal static class UiAxis
{
    public static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    public static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
        {
            v.X = value;
        }
        else
        {
            v.Y = value;
        }
    }
}
