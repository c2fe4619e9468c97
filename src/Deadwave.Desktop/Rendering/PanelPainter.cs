/*
 * Filters, sorts and paints the world panels through rlgl's quad calls. Paint gathers the visible
 * panels into the reused list _sorted, orders them by distance and hands each to PaintOne, which
 * builds the panel's plane and calls PaintBar and PaintText. Both end in Corner, which turns plane
 * coordinates into world vertices. Paint changes global render state, so it flushes the batch
 * around those changes and leaves depth test, depth writes and culling on.
 */
using System.Numerics;
using Deadwave.Engine.Rendering;
using Raylib_cs;

namespace Deadwave.Desktop.Rendering;

/// <summary>
/// Draws world panels back to front: bars as framed quads, text as glyph quads from the game
/// font's atlas with a dark outline so a damage number reads against sky and blood alike.
/// </summary>
internal sealed unsafe class PanelPainter
{
    /// <summary>
    /// Comparing b to a gives descending order: a squared distance of 25 comes before one of 4.
    /// </summary>
    private static readonly Comparison<Entry> FarFirst = static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);

    /// <summary>
    /// Directions in multiples of the outline width, with y pointing up, so the fifth lies to the
    /// lower right.
    /// </summary>
    private static readonly Vector2[] OutlineOffsets = [new(-1, 0), new(1, 0), new(0, -1), new(0, 1), new(0.7f, -0.7f)];

    private readonly List<Entry> _sorted = [];

    public void Paint(List<WorldPanel> panels, Camera camera, Font font)
    {
        if (panels.Count == 0)
        {
            return;
        }

        var eye = camera.Transform.Position;
        _sorted.Clear();
        for (var i = 0; i < panels.Count; i++)
        {
            var panel = panels[i];
            // Layer is a bit number: layer 3 tests the mask bit worth 8.
            if (panel.Opacity > 0f && ((1 << panel.Owner.Layer) & camera.CullingMask) != 0)
            {
                _sorted.Add(new Entry(panel, Vector3.DistanceSquared(panel.Transform.Position, eye)));
            }
        }

        _sorted.Sort(FarFirst);
        // Queued vertices are drawn with the state in force at the flush, so earlier geometry must
        // go out before the state changes.
        Rlgl.DrawRenderBatchActive();
        // Without depth writes a panel's see-through parts cannot hide one drawn later; order
        // alone decides what covers what.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        var depthTested = true;
        // Pass 0 paints the depth-tested panels and pass 1 the AlwaysOnTop ones, each far to near.
        for (var pass = 0; pass < 2; pass++)
        {
            var onTop = pass == 1;
            for (var i = 0; i < _sorted.Count; i++)
            {
                var panel = _sorted[i].Panel;
                if (panel.AlwaysOnTop != onTop)
                {
                    continue;
                }

                // Flushes only when the depth test has to change, so neighbours with the same
                // setting can share a batch.
                if (depthTested == onTop)
                {
                    Rlgl.DrawRenderBatchActive();
                    if (onTop)
                    {
                        Rlgl.DisableDepthTest();
                    }
                    else
                    {
                        Rlgl.EnableDepthTest();
                    }

                    depthTested = !onTop;
                }

                PaintOne(panel, camera, font);
            }
        }

        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        // Lets go of the panels, so the list does not keep them alive between calls.
        _sorted.Clear();
    }

    private static void PaintOne(WorldPanel panel, Camera camera, Font font)
    {
        var matrix = panel.Transform.LocalToWorldMatrix;
        // The matrix rows are the images of the local axes, so their lengths are the world scale,
        // which a camera-facing panel keeps while its rotation is replaced.
        var scaleX = new Vector3(matrix.M11, matrix.M12, matrix.M13).Length();
        var scaleY = new Vector3(matrix.M21, matrix.M22, matrix.M23).Length();
        var rotation = panel.FaceCamera ? camera.Transform.Rotation : panel.Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation) * scaleX;
        var up = Vector3.Transform(Vector3.UnitY, rotation) * scaleY;
        var centre = matrix.Translation;
        var opacity = panel.Opacity;

        if (panel.ShowBar)
        {
            PaintBar(panel, centre, right, up, opacity);
        }

        if (!string.IsNullOrEmpty(panel.Text) && font.Texture.Id != 0)
        {
            PaintText(panel, font, centre, right, up, opacity);
        }
    }

    private static void PaintBar(WorldPanel panel, Vector3 centre, Vector3 right, Vector3 up, float opacity)
    {
        var w = panel.Size.X * 0.5f;
        var h = panel.Size.Y * 0.5f;
        // A 2 by 0.5 bar gets a border of 0.08, so the fill runs from -0.92 to 0.92 and a Fill of
        // 0.5 ends at 0.
        var border = MathF.Min(panel.Size.X, panel.Size.Y) * 0.16f;
        // The default texture is plain white, so the vertex colours come out unchanged.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Quad(centre, right, up, -w, -h, w, h, Colors.ToRaylib(panel.BackColor, opacity));
        var left = -w + border;
        var innerRight = w - border;
        var fillRight = left + ((innerRight - left) * panel.Fill);
        if (panel.Fill > 0f)
        {
            var fill = panel.FillColor;
            var bottom = -h + border;
            var top = h - border;
            Quad(centre, right, up, left, bottom, fillRight, top, Colors.ToRaylib(fill, opacity));

            // A lighter upper third gives the fill a bevel instead of a flat slab.
            var shine = Colors.Lerp(fill, ColorRgba.White.WithAlpha(fill.A), 0.35f);
            Quad(centre, right, up, left, top - ((top - bottom) * 0.35f), fillRight, top, Colors.ToRaylib(shine, opacity));
        }

        Rlgl.End();
    }

    private static void PaintText(WorldPanel panel, Font font, Vector3 centre, Vector3 right, Vector3 up, float opacity)
    {
        var text = panel.Text;
        // World units per font pixel; width and spacing stay in font pixels until multiplied by
        // it.
        var scale = panel.TextHeight / font.BaseSize;
        var spacing = font.BaseSize * 0.04f;
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            // Gaps lie between characters only: two advances of 16 at BaseSize 32 give 33.28, and
            // half of that goes left of the centre.
            width += Advance(font, text[i]) + (i + 1 < text.Length ? spacing : 0f);
        }

        var startX = -width * 0.5f * scale;
        var top = panel.TextHeight * 0.5f;
        var outline = panel.TextHeight * 0.045f;
        var shadow = new ColorRgba(0, 0, 0, (byte)(panel.TextColor.A * 0.8f));
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        // The dark copies go first, so the coloured text drawn after them lies on top.
        for (var o = 0; o < OutlineOffsets.Length; o++)
        {
            var offset = OutlineOffsets[o] * outline;
            Glyphs(font, text, centre, right, up, startX + offset.X, top + offset.Y, scale, spacing, Colors.ToRaylib(shadow, opacity));
        }

        Glyphs(font, text, centre, right, up, startX, top, scale, spacing, Colors.ToRaylib(panel.TextColor, opacity));
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Glyphs(Font font, string text, Vector3 centre, Vector3 right, Vector3 up, float x, float top, float scale, float spacing, Color color)
    {
        var padding = font.GlyphPadding;
        var atlasWidth = (float)font.Texture.Width;
        var atlasHeight = (float)font.Texture.Height;
        for (var i = 0; i < text.Length; i++)
        {
            var index = Raylib.GetGlyphIndex(font, text[i]);
            var rec = font.Recs[index];
            var glyph = font.Glyphs[index];
            if (text[i] != ' ')
            {
                // Quad and atlas rectangle both grow by the padding on each side, which keeps the
                // glyph's scale and its soft edge.
                var left = x + ((glyph.OffsetX - padding) * scale);
                // Glyph offsets count downward from the line's top while y grows upward, hence the
                // subtraction.
                var upper = top - ((glyph.OffsetY - padding) * scale);
                var w = (rec.Width + (2 * padding)) * scale;
                var h = (rec.Height + (2 * padding)) * scale;
                var u0 = (rec.X - padding) / atlasWidth;
                var v0 = (rec.Y - padding) / atlasHeight;
                var u1 = (rec.X + rec.Width + padding) / atlasWidth;
                var v1 = (rec.Y + rec.Height + padding) / atlasHeight;
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                Corner(centre, right, up, left, upper - h, u0, v1);
                Corner(centre, right, up, left + w, upper - h, u1, v1);
                Corner(centre, right, up, left + w, upper, u1, v0);
                Corner(centre, right, up, left, upper, u0, v0);
            }

            // Spaces draw nothing but still move the pen.
            x += (Advance(font, text[i]) + spacing) * scale;
        }
    }

    private static float Advance(Font font, char c)
    {
        var index = Raylib.GetGlyphIndex(font, c);
        var advance = font.Glyphs[index].AdvanceX;
        // A glyph without an advance takes its rectangle's width; measuring and drawing both come
        // here, so centring holds.
        return advance != 0 ? advance : font.Recs[index].Width;
    }

    private static void Quad(Vector3 centre, Vector3 right, Vector3 up, float x0, float y0, float x1, float y1, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(centre, right, up, x0, y0, 0f, 1f);
        Corner(centre, right, up, x1, y0, 1f, 1f);
        Corner(centre, right, up, x1, y1, 1f, 0f);
        Corner(centre, right, up, x0, y1, 0f, 0f);
    }

    private static void Corner(Vector3 centre, Vector3 right, Vector3 up, float x, float y, float u, float v)
    {
        var p = centre + (right * x) + (up * y);
        // rlgl stores the current coordinate with the vertex, so it must be set first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Keeps the distance worked out once per panel; squared distances sort the same as true ones.
    /// </summary>
    private readonly record struct Entry(WorldPanel Panel, float DistanceSquared);
}
