using System.Numerics;

namespace Deadwave.Engine.UI;

/// <summary>The part of a rectangle an image's fill shows, in the rectangle's own space (y up).</summary>
public static class ImageFill
{
    /// <summary>The most points <see cref="RadialFan"/> writes: the centre, the start, four corners and the end.</summary>
    public const int MaxFanPoints = 7;

    /// <summary>The strip a horizontal or vertical fill shows; the whole rectangle for the other methods.</summary>
    public static UiRect FilledRect(UiRect rect, FillMethod method, FillOrigin origin, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        switch (method)
        {
            case FillMethod.Horizontal:
                var width = rect.Width * amount;
                return origin == FillOrigin.Right
                    ? new UiRect(rect.XMax - width, rect.Y, width, rect.Height)
                    : new UiRect(rect.X, rect.Y, width, rect.Height);
            case FillMethod.Vertical:
                var height = rect.Height * amount;
                return origin == FillOrigin.Top
                    ? new UiRect(rect.X, rect.YMax - height, rect.Width, height)
                    : new UiRect(rect.X, rect.Y, rect.Width, height);
            default:
                return rect;
        }
    }

    /// <summary>
    /// The pie slice of a radial fill as a fan: the centre first, then the points where the
    /// slice meets the rectangle's edge, from the start of the sweep to its end, corners included,
    /// so each (centre, point i, point i + 1) triangle lies exactly inside the slice.
    /// Returns how many points it wrote; fewer than three means nothing shows.
    /// </summary>
    public static int RadialFan(UiRect rect, FillOrigin origin, bool clockwise, float amount, Span<Vector2> points)
    {
        if (points.Length < MaxFanPoints)
        {
            throw new ArgumentException($"The fan needs room for {MaxFanPoints} points.", nameof(points));
        }

        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return 0;
        }

        var center = rect.Center;
        var half = rect.Size * 0.5f;
        var start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathF.PI * 0.5f,
            FillOrigin.Left => MathF.PI,
            _ => MathF.PI * 1.5f,
        };

        // Clockwise on screen is towards smaller angles, as UI space has y up.
        var sign = clockwise ? -1f : 1f;
        var sweep = amount * MathF.Tau;
        var count = 0;
        points[count++] = center;
        points[count++] = OnEdge(center, half, start);

        // The corners the sweep passes, in the order it meets them.
        Span<float> passed = stackalloc float[4];
        var corners = 0;
        var cornerAngle = MathF.Atan2(half.Y, half.X);
        Span<float> cornerAngles = [cornerAngle, MathF.PI - cornerAngle, MathF.PI + cornerAngle, MathF.Tau - cornerAngle];
        foreach (var corner in cornerAngles)
        {
            var along = Wrap((corner - start) * sign);
            if (along > 0f && along < sweep)
            {
                // Insertion keeps them in sweep order; Span.Sort would build a sorter on first use, mid-frame.
                var slot = corners++;
                while (slot > 0 && passed[slot - 1] > along)
                {
                    passed[slot] = passed[slot - 1];
                    slot--;
                }

                passed[slot] = along;
            }
        }

        for (var i = 0; i < corners; i++)
        {
            points[count++] = OnEdge(center, half, start + (sign * passed[i]));
        }

        points[count++] = OnEdge(center, half, start + (sign * sweep));
        return count;
    }

    private static float Wrap(float angle)
    {
        angle %= MathF.Tau;
        return angle < 0f ? angle + MathF.Tau : angle;
    }

    /// <summary>Where the ray from the centre at <paramref name="angle"/> leaves the rectangle.</summary>
    private static Vector2 OnEdge(Vector2 center, Vector2 half, float angle)
    {
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var tx = MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue;
        var ty = MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue;
        var point = center + (direction * MathF.Min(tx, ty));

        // Snap onto the edge so rounding never leaves a hairline gap.
        return Vector2.Clamp(point, center - half, center + half);
    }
}
