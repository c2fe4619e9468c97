/*
 * Checks the geometry behind partly filled images. Strip fills cut a rectangle down to a share
 * beside its origin edge; radial fills write a triangle fan whose first point is the centre and
 * whose other points follow the outline. The Fan helper calls ImageFill.RadialFan and returns only
 * the points written, while SliceArea estimates the same slice by sampling, as an independent
 * check on the fan's area. The y axis points up, so Top is the larger y.
 */
using System.Numerics;
using Deadwave.Engine.UI;

namespace Deadwave.Engine.Tests.UI;

public sealed class ImageFillTests
{
    /// <summary>
    /// Centre (110, 70), right edge 210, top edge 120. The box is offset and not square, so mixing
    /// up axes or leaving out the offset changes the results.
    /// </summary>
    private static readonly UiRect Box = new(10f, 20f, 200f, 100f);

    /// <summary>
    /// A quarter of 200 is 50, so from the right the strip starts at 210 - 50 = 160. Amounts are
    /// clamped: 3 gives the whole box and -1 a height of 0. None and Radial360 return the whole box
    /// whatever the amount.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 10f, 20f, 50f, 100f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 160f, 20f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.5f, 10f, 20f, 200f, 50f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.5f, 10f, 70f, 200f, 50f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 3f, 10f, 20f, 200f, 100f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, -1f, 10f, 20f, 200f, 0f)]
    [InlineData(FillMethod.None, FillOrigin.Left, 0.1f, 10f, 20f, 200f, 100f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Left, 0.1f, 10f, 20f, 200f, 100f)]
    public void A_strip_fill_keeps_the_share_next_to_its_origin(FillMethod method, FillOrigin origin, float amount, float x, float y, float width, float height)
    {
        Assert.Equal(new UiRect(x, y, width, height), ImageFill.FilledRect(Box, method, origin, amount));
    }

    [Fact]
    public void A_quarter_clockwise_from_the_top_runs_from_the_top_middle_over_the_corner_to_the_right_middle()
    {
        var fan = Fan(FillOrigin.Top, clockwise: true, 0.25f);

        // The fan needs the corner as a point of its own. A straight edge from the top middle to
        // the right middle would cut it off.
        Assert.Equal([Box.Center, new Vector2(110f, 120f), new Vector2(210f, 120f), new Vector2(210f, 70f)], fan);
    }

    [Fact]
    public void A_quarter_anticlockwise_from_the_top_turns_to_the_left()
    {
        var fan = Fan(FillOrigin.Top, clockwise: false, 0.25f);

        Assert.Equal([Box.Center, new Vector2(110f, 120f), new Vector2(10f, 120f), new Vector2(10f, 70f)], fan);
    }

    [Theory]
    [InlineData(FillOrigin.Right, 210f, 70f)]
    [InlineData(FillOrigin.Bottom, 110f, 20f)]
    [InlineData(FillOrigin.Left, 10f, 70f)]
    public void The_sweep_starts_at_the_middle_of_its_origin_edge(FillOrigin origin, float x, float y)
    {
        var fan = Fan(origin, clockwise: true, 0.1f);

        Assert.Equal(new Vector2(x, y), fan[1]);
    }

    [Fact]
    public void A_full_sweep_passes_all_four_corners_and_ends_where_it_began()
    {
        var fan = Fan(FillOrigin.Top, clockwise: true, 1f);

        // Centre, start, four corners and end make seven points, the most a fan can have. The
        // start point is repeated to close the outline.
        Assert.Equal(7, fan.Length);
        Assert.Equal(fan[1], fan[^1]);
        Assert.Contains(new Vector2(10f, 20f), fan);
        Assert.Contains(new Vector2(210f, 20f), fan);
    }

    [Fact]
    public void The_fan_covers_exactly_the_filled_share_of_the_rectangle()
    {
        foreach (var amount in new[] { 0.1f, 0.3f, 0.5f, 0.77f, 0.99f })
        {
            var fan = Fan(FillOrigin.Bottom, clockwise: false, amount);
            var area = 0f;
            for (var i = 1; i < fan.Length - 1; i++)
            {
                var a = fan[i] - fan[0];
                var b = fan[i + 1] - fan[0];
                // Half the cross product is the area of one triangle of the fan. The absolute
                // value makes the sum independent of the turning direction.
                area += MathF.Abs((a.X * b.Y) - (a.Y * b.X)) * 0.5f;
            }

            // Angle shares are area shares only on a square; on this 2:1 box check against the exact slice.
            Assert.InRange(area, 0f, Box.Width * Box.Height);
            Assert.InRange(area, SliceArea(amount) - 30f, SliceArea(amount) + 30f);
        }
    }

    [Fact]
    public void Nothing_shows_at_zero_or_on_an_empty_rectangle()
    {
        Span<Vector2> points = stackalloc Vector2[ImageFill.MaxFanPoints];

        Assert.Equal(0, ImageFill.RadialFan(Box, FillOrigin.Top, true, 0f, points));
        Assert.Equal(0, ImageFill.RadialFan(new UiRect(0f, 0f, 0f, 10f), FillOrigin.Top, true, 0.5f, points));
        Assert.Equal(0, ImageFill.RadialFan(new UiRect(0f, 0f, 10f, 0f), FillOrigin.Top, true, 0.5f, points));
    }

    [Fact]
    public void A_fan_needs_room_for_every_point()
    {
        // One point short of the maximum. A half sweep from the top needs only five points, so the
        // call must check for the maximum and not for what this sweep uses. An array is used
        // because a lambda cannot capture a span.
        var points = new Vector2[ImageFill.MaxFanPoints - 1];

        var error = Assert.Throws<ArgumentException>(() => ImageFill.RadialFan(Box, FillOrigin.Top, true, 0.5f, points));
        Assert.Contains("7 points", error.Message);
    }

    [Fact]
    public void Image_fill_amount_is_clamped_and_a_full_or_unfilled_image_is_whole()
    {
        var image = new Image { FillMethod = FillMethod.Horizontal, FillAmount = 1.7f };
        Assert.Equal(1f, image.FillAmount);
        Assert.False(image.IsPartlyFilled);

        // NaN compares false with everything, so a plain range check could let it through; here it
        // has to become 0, which counts as partly filled.
        image.FillAmount = float.NaN;
        Assert.Equal(0f, image.FillAmount);
        Assert.True(image.IsPartlyFilled);

        image.FillMethod = FillMethod.None;
        Assert.False(image.IsPartlyFilled);
    }

    private static Vector2[] Fan(FillOrigin origin, bool clockwise, float amount)
    {
        Span<Vector2> points = stackalloc Vector2[ImageFill.MaxFanPoints];
        var count = ImageFill.RadialFan(Box, origin, clockwise, amount, points);
        var result = points[..count].ToArray();
        for (var i = 0; i < result.Length; i++)
        {
            // Rounding to three decimals removes float noise, so tests can compare points for
            // exact equality.
            result[i] = new Vector2(MathF.Round(result[i].X, 3), MathF.Round(result[i].Y, 3));
        }

        return result;
    }

    /// <summary>The area of the slice by brute force: points of a fine grid whose angle from the start lies inside the sweep.</summary>
    private static float SliceArea(float amount)
    {
        const int Steps = 400;
        var inside = 0;
        // With y up, 1.5π points straight down and angles grow anticlockwise. The estimate
        // therefore matches only fans that start at the bottom and run anticlockwise.
        var start = MathF.PI * 1.5f;
        for (var i = 0; i < Steps; i++)
        {
            for (var j = 0; j < Steps; j++)
            {
                // Samples sit at cell centres, each standing for 20000 / 160000 = 0.125 units of
                // area.
                var p = new Vector2(Box.X + ((i + 0.5f) * Box.Width / Steps), Box.Y + ((j + 0.5f) * Box.Height / Steps)) - Box.Center;
                var angle = MathF.Atan2(p.Y, p.X) - start;
                // The remainder keeps the sign of the dividend, so a negative angle needs a full
                // turn added. A point right of the centre gives 0 - 1.5π, which becomes 0.5π, a
                // quarter turn after the start.
                angle %= MathF.Tau;
                if (angle < 0f)
                {
                    angle += MathF.Tau;
                }

                if (angle < amount * MathF.Tau)
                {
                    inside++;
                }
            }
        }

        return inside * Box.Width * Box.Height / (Steps * Steps);
    }
}
