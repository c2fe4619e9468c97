/*
 * Paints small pictures with PixelCanvas and reads them back, pixel by pixel through GetPixel or
 * as a whole through Pixels. The expected values rest on pixel (x, y) covering the unit square
 * that starts at (x, y), so its centre lies half a unit further on, and on partial coverage ending
 * up as alpha. Tests build their own canvases and share only the two colours, so they can run in
 * any order. The version tests paint and compare the counter from before with the one after.
 */
using System.Numerics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.UI;

namespace Deadwave.Engine.Tests.UI;

public sealed class PixelCanvasTests
{
    private static readonly ColorRgba Red = new(255, 0, 0);
    private static readonly ColorRgba Blue = new(0, 0, 255);

    [Fact]
    public void A_new_picture_is_transparent_and_clear_fills_every_pixel()
    {
        var c = new PixelCanvas(3, 2);
        Assert.Equal(default, c.GetPixel(2, 1));

        c.Clear(Red);

        // The index runs over the six pixels row by row: i = 5 gives x = 5 % 3 = 2 and y = 5 / 3 =
        // 1, the last one.
        Assert.All(Enumerable.Range(0, 6), i => Assert.Equal(Red, c.GetPixel(i % 3, i / 3)));
        // Pixels holds four entries for each pixel, so a 3×2 picture has 24.
        Assert.Equal(3 * 2 * 4, c.Pixels.Length);
    }

    /// <summary>
    /// Only one side is out of range in each row, so a check that looks at just the width or just
    /// the height fails here.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(5, 0)]
    [InlineData(4097, 4)]
    [InlineData(-1, 4)]
    public void Sizes_outside_one_to_the_maximum_are_refused(int width, int height)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new PixelCanvas(width, height));
    }

    [Fact]
    public void Reading_outside_the_picture_says_where()
    {
        var c = new PixelCanvas(4, 4);
        // Columns of a picture 4 wide run from 0 to 3, so x = 4 is the first one outside. The
        // message has to carry the coordinates as "(4, 0)".
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => c.GetPixel(4, 0));
        Assert.Contains("(4, 0)", e.Message);
    }

    [Fact]
    public void A_rectangle_covers_its_pixels_and_half_covers_a_half_pixel_edge()
    {
        var c = new PixelCanvas(8, 8);
        // The rectangle spans x from 2 to 4.5 and y from 2 to 5. Columns 2 and 3 are covered in
        // full, column 4 by half, and column 5 and row 5 not at all.
        c.FillRect(2f, 2f, 2.5f, 3f, Red);

        Assert.Equal(Red, c.GetPixel(2, 2));
        Assert.Equal(Red, c.GetPixel(3, 4));
        // On a transparent background the colour stays pure red and only alpha shows the coverage:
        // 255 × 0.5 = 127.5, rounded up to 128.
        Assert.Equal(new ColorRgba(255, 0, 0, 128), c.GetPixel(4, 3));
        Assert.Equal(0, c.GetPixel(5, 3).A);
        Assert.Equal(0, c.GetPixel(2, 5).A);
    }

    [Fact]
    public void Shapes_are_clipped_to_the_picture()
    {
        var c = new PixelCanvas(4, 4);
        // All four shapes reach past the picture, so a missing clip would show up as an exception
        // from one of these calls.
        c.FillRect(-10f, -10f, 100f, 100f, Red);
        c.FillCircle(-3f, -3f, 4f, Blue);
        c.Line(-5f, -5f, 10f, 10f, 2f, Blue);
        c.FillPolygon([new(-5f, -5f), new(10f, -5f), new(10f, 10f)], Blue);

        // Pixel (0, 3) is left of the diagonal and far from the circle, so the three blue shapes
        // miss it and the red underneath must survive.
        Assert.Equal(Red, c.GetPixel(0, 3));
    }

    [Fact]
    public void Blending_half_transparent_blue_over_red_mixes_them_and_stays_opaque()
    {
        var c = new PixelCanvas(1, 1);
        c.Clear(Red);
        // Alpha 128 is a weight of about 0.502, which leaves red at about 127 and brings blue to
        // about 128. The ranges below allow for rounding of a level or two.
        c.FillRect(0f, 0f, 1f, 1f, Blue.WithAlpha(128));

        var p = c.GetPixel(0, 0);
        Assert.InRange(p.R, 125, 129);
        Assert.InRange(p.B, 126, 130);
        Assert.Equal(255, p.A);
    }

    [Fact]
    public void A_circle_is_solid_inside_empty_outside_and_smooth_on_its_edge()
    {
        var c = new PixelCanvas(20, 20);
        // The centre sits on a pixel corner, so distances are taken to pixel centres: (13, 10) is
        // about 3.5 away and solid, (17, 10) about 7.5 and (15, 15) about 7.8, both clear of the
        // radius 5.5. Pixel (15, 10) is about 5.52 away, right on the rim.
        c.FillCircle(10f, 10f, 5.5f, Red);

        Assert.Equal(255, c.GetPixel(10, 10).A);
        Assert.Equal(255, c.GetPixel(13, 10).A);
        Assert.Equal(0, c.GetPixel(17, 10).A);
        Assert.Equal(0, c.GetPixel(15, 15).A);
        // The pixel whose centre lies on the rim is about half covered.
        Assert.InRange(c.GetPixel(15, 10).A, 100, 160);
    }

    [Fact]
    public void A_ring_leaves_its_middle_empty()
    {
        var c = new PixelCanvas(40, 40);
        // Pixel (35, 20) has its centre about 15.5 from the middle and must be solid, while (39,
        // 20) at about 19.5 is already beyond the band.
        c.Ring(20f, 20f, 15f, 4f, Red);

        Assert.Equal(0, c.GetPixel(20, 20).A);
        Assert.Equal(255, c.GetPixel(35, 20).A);
        Assert.Equal(0, c.GetPixel(39, 20).A);
    }

    [Fact]
    public void A_line_has_its_thickness_and_round_ends()
    {
        var c = new PixelCanvas(30, 10);
        // A thickness of 4 around y = 5 covers y from 3 to 7, so row 8 stays empty. The round end
        // reaches 2 units left of x = 5: pixel (4, 5) is inside it, and (1, 5), about 3.5 away, is
        // not.
        c.Line(5f, 5f, 25f, 5f, 4f, Red);

        Assert.Equal(255, c.GetPixel(15, 4).A);
        Assert.Equal(255, c.GetPixel(15, 5).A);
        Assert.Equal(0, c.GetPixel(15, 8).A);
        Assert.Equal(255, c.GetPixel(4, 5).A);
        Assert.Equal(0, c.GetPixel(1, 5).A);
    }

    [Fact]
    public void A_polygon_fills_its_inside_by_the_even_odd_rule_with_smoothed_edges()
    {
        var c = new PixelCanvas(10, 10);
        // The long side is the line x + y = 10. The centre of pixel (4, 5) is (4.5, 5.5), exactly
        // on it, while that of (8, 8) adds up to 17 and lies well outside.
        c.FillPolygon([new(0f, 0f), new(10f, 0f), new(0f, 10f)], Red);

        Assert.Equal(255, c.GetPixel(1, 1).A);
        Assert.Equal(0, c.GetPixel(8, 8).A);
        // A pixel the diagonal cuts through the middle is half covered.
        Assert.InRange(c.GetPixel(4, 5).A, 90, 170);
    }

    [Fact]
    public void A_polygon_needs_three_points()
    {
        var c = new PixelCanvas(4, 4);
        // Assert.Throws wants this exact type, so a derived exception such as
        // ArgumentOutOfRangeException would fail the test.
        Assert.Throws<ArgumentException>(() => c.FillPolygon([new(0f, 0f), new(1f, 1f)], Red));
    }

    [Fact]
    public void A_rounded_rectangle_cuts_its_corners()
    {
        var c = new PixelCanvas(20, 20);
        // The corner arc has its centre at (8, 8), about 10.6 from the centre of pixel (0, 0) and
        // so more than the radius. Pixel (10, 0) lies on the straight part of the top edge,
        // between x = 8 and x = 12.
        c.FillRoundedRect(0f, 0f, 20f, 20f, 8f, Red);

        Assert.Equal(0, c.GetPixel(0, 0).A);
        Assert.Equal(255, c.GetPixel(10, 0).A);
        Assert.Equal(255, c.GetPixel(10, 10).A);
    }

    [Fact]
    public void A_gradient_runs_from_its_first_colour_to_its_second_along_its_axis()
    {
        var c = new PixelCanvas(11, 2);
        // The axis starts and ends on the centres of the first and last columns, so both give the
        // end colours exactly. Column 5 is halfway, where 127.5 rounds to 128 in red and in blue.
        // Height plays no part, as the axis is level.
        c.LinearGradient(new Vector2(0.5f, 0f), new Vector2(10.5f, 0f), Red, Blue);

        Assert.Equal(Red, c.GetPixel(0, 0));
        Assert.Equal(Blue, c.GetPixel(10, 1));
        Assert.Equal(new ColorRgba(128, 0, 128), c.GetPixel(5, 0));
    }

    [Fact]
    public void A_gradient_on_paint_only_shades_what_is_painted_and_keeps_its_alpha()
    {
        var c = new PixelCanvas(4, 1);
        c.FillRect(0f, 0f, 2f, 1f, Red.WithAlpha(100));
        // With blue at both ends the result does not depend on position. The painted pixel takes
        // the new colour but keeps its alpha of 100, and the unpainted one stays at default.
        c.LinearGradient(Vector2.Zero, new Vector2(4f, 0f), Blue, Blue, onPaintOnly: true);

        Assert.Equal(new ColorRgba(0, 0, 255, 100), c.GetPixel(1, 0));
        Assert.Equal(default, c.GetPixel(3, 0));
    }

    [Fact]
    public void A_radial_gradient_is_its_inner_colour_at_the_centre_and_its_outer_one_past_the_radius()
    {
        var c = new PixelCanvas(21, 21);
        // The centre (10.5, 10.5) is the centre of pixel (10, 10), so the distance there is zero.
        // Pixel (0, 0) is about 14 away, past the radius of 8, and must hold the outer colour
        // instead of running on beyond it.
        c.RadialGradient(new Vector2(10.5f), 8f, Red, Blue);

        Assert.Equal(Red, c.GetPixel(10, 10));
        Assert.Equal(Blue, c.GetPixel(0, 0));
    }

    [Fact]
    public void A_vertical_rectangle_gradient_stays_inside_its_rectangle()
    {
        var c = new PixelCanvas(4, 10);
        // Of the five rows, the first has its centre a tenth of the way down and the last nine
        // tenths, so neither is a pure end colour. About 0.9 × 255 = 230 is expected, hence the
        // limit of 200.
        c.FillRectGradient(0f, 0f, 4f, 5f, Red, Blue);

        Assert.True(c.GetPixel(0, 0).R > 200);
        Assert.True(c.GetPixel(0, 4).B > 200);
        Assert.Equal(0, c.GetPixel(0, 6).A);
    }

    [Fact]
    public void Noise_is_the_same_for_the_same_seed_leaves_transparent_pixels_alone_and_varies_the_rest()
    {
        // Builds the same picture on every call, grey in rows 0 to 7 and transparent below, so the
        // seed is the only thing that can make two results differ.
        PixelCanvas Grainy(int seed)
        {
            var c = new PixelCanvas(16, 16);
            c.FillRect(0f, 0f, 16f, 8f, new ColorRgba(128, 128, 128));
            c.Noise(seed, 0.3f);
            return c;
        }

        var a = Grainy(1);
        Assert.True(a.Pixels.SequenceEqual(Grainy(1).Pixels));
        Assert.False(a.Pixels.SequenceEqual(Grainy(2).Pixels));
        Assert.Equal(default, a.GetPixel(3, 12));
        // The row was one flat grey before, so different shades in it can only come from the
        // noise.
        var shades = Enumerable.Range(0, 16).Select(x => a.GetPixel(x, 2).R).Distinct().Count();
        Assert.True(shades > 4, $"Only {shades} shades of grain.");
    }

    [Fact]
    public void An_outline_rings_the_painted_shape_from_outside_and_leaves_the_shape_as_it_was()
    {
        var c = new PixelCanvas(12, 12);
        c.FillRect(4f, 4f, 4f, 4f, Red);
        // The square fills columns 4 to 7. Along row 5, column 3 is one pixel out and fully blue,
        // column 2 is two out, and column 1 is three out and must stay clear.
        c.Outline(2f, Blue);

        Assert.Equal(Red, c.GetPixel(5, 5));
        Assert.Equal(Blue, c.GetPixel(3, 5));
        // Two pixels out the border fades away.
        Assert.Equal(new ColorRgba(0, 0, 255, 128), c.GetPixel(2, 5));
        Assert.Equal(0, c.GetPixel(1, 5).A);
    }

    [Theory]
    [InlineData("clear")]
    [InlineData("rect")]
    [InlineData("rect gradient")]
    [InlineData("rounded")]
    [InlineData("circle")]
    [InlineData("ring")]
    [InlineData("line")]
    [InlineData("polygon")]
    [InlineData("linear")]
    [InlineData("radial")]
    [InlineData("noise")]
    [InlineData("outline")]
    public void Every_kind_of_paint_moves_the_version_on(string paint)
    {
        var c = new PixelCanvas(8, 8);
        c.FillRect(2f, 2f, 4f, 4f, Red);
        // Read after the setup rectangle, so that paint cannot make the check below pass.
        var before = c.Version;
        // The outline case is the default arm, so a name without an arm of its own runs Outline
        // and may pass unnoticed. A new kind of paint needs both a data row and an arm.
        Action<PixelCanvas> act = paint switch
        {
            "clear" => p => p.Clear(Blue),
            "rect" => p => p.FillRect(0f, 0f, 2f, 2f, Blue),
            "rect gradient" => p => p.FillRectGradient(0f, 0f, 2f, 2f, Blue, Red),
            "rounded" => p => p.FillRoundedRect(0f, 0f, 4f, 4f, 1f, Blue),
            "circle" => p => p.FillCircle(2f, 2f, 1f, Blue),
            "ring" => p => p.Ring(4f, 4f, 2f, 1f, Blue),
            "line" => p => p.Line(0f, 0f, 4f, 4f, 1f, Blue),
            "polygon" => p => p.FillPolygon([new(0f, 0f), new(4f, 0f), new(0f, 4f)], Blue),
            "linear" => p => p.LinearGradient(Vector2.Zero, Vector2.One, Blue, Red),
            "radial" => p => p.RadialGradient(Vector2.Zero, 4f, Blue, Red),
            "noise" => p => p.Noise(1, 0.2f),
            _ => p => p.Outline(1f, Blue),
        };

        act(c);

        Assert.True(c.Version > before, $"{paint} left the version at {c.Version}.");
    }

    [Fact]
    public void A_rectangle_gradient_and_a_rounded_rectangle_hanging_off_the_picture_are_cut_at_its_edge()
    {
        var c = new PixelCanvas(4, 4);
        // The rectangle runs from -3 to 17 both ways and covers the whole picture. Red at both
        // ends keeps the expected colour the same in every row.
        c.FillRectGradient(-3f, -3f, 20f, 20f, Red, Red);
        // Fully transparent paint must change nothing, so the call exercises the clipping while
        // the red stays to be checked.
        c.FillRoundedRect(-3f, -3f, 20f, 20f, 2f, Blue.WithAlpha(0));

        Assert.Equal(Red, c.GetPixel(0, 0));
        Assert.Equal(Red, c.GetPixel(3, 3));
    }

    [Fact]
    public void Every_change_bumps_the_version_the_backend_compares()
    {
        var c = new PixelCanvas(4, 4);
        var seen = c.Version;
        c.SetPixel(1, 1, Red);
        Assert.NotEqual(seen, c.Version);
        seen = c.Version;
        c.FillCircle(2f, 2f, 1f, Blue);
        Assert.NotEqual(seen, c.Version);
        Assert.Equal(Red, new PixelCanvas(1, 1).Also(p => p.SetPixel(0, 0, Red)).GetPixel(0, 0));
    }
}

internal static class PictureTestExtensions
{
    /// <summary>
    /// Runs the paint on the picture and hands the same instance back, so a canvas can be made,
    /// painted and read in one expression.
    /// </summary>
    public static PixelCanvas Also(this PixelCanvas picture, Action<PixelCanvas> paint)
    {
        paint(picture);
        return picture;
    }
}
