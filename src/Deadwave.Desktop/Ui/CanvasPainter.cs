/*
 * Draws the screen-space UI once per frame, starting from Paint. Paint stores the frame's scale
 * and window height, which ToScreen needs to turn y-up UI units into y-down pixels, and seeds the
 * clip stack with the whole window. DrawNode then walks each canvas tree, carrying the faded alpha
 * down and pushing a clip for each mask, while Draw sends each graphic to the method for its kind.
 * Those methods call UseClip before drawing, which touches raylib's scissor only on a change. The
 * scissor must be off again before the highlight ring is drawn and before Paint returns.
 */
using System.Numerics;
using Deadwave.Desktop.Text;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;
using Raylib_cs;
using Image = Deadwave.Engine.UI.Image;
using Transform = Deadwave.Engine.Scenes.Transform;

namespace Deadwave.Desktop.Ui;

/// <summary>
/// Draws the world's screen-space UI over everything: canvases in order, each tree parents
/// first and children in order, with canvas groups fading whole branches and masks clipping
/// them, pictures from their uploaded textures, model views through the world renderer, and a
/// ring round the control the keyboard selected. Steady frames allocate nothing.
/// </summary>
internal sealed unsafe class CanvasPainter : IDisposable
{
    private readonly UiFonts _fonts;
    private readonly IconPainter _icons = new();
    private readonly PictureTextures _pictures = new();
    /// <summary>
    /// Passed to WorldRenderer.For to find the renderer that draws model views.
    /// </summary>
    private readonly object _window;
    /// <summary>
    /// A stack of clips in window pixels. The bottom entry is the whole window and each mask adds
    /// its rectangle already intersected with the entry below, so only the top one has to be
    /// consulted.
    /// </summary>
    private readonly List<Rectangle> _clips = [];
    /// <summary>
    /// The rectangle raylib is scissoring to now, or null while scissoring is off. SetScissor
    /// compares against it, so scissor calls made elsewhere during Paint would put it out of step.
    /// </summary>
    private Rectangle? _scissor;
    private float _screenHeight;
    /// <summary>
    /// Window pixels per UI unit, read again on each Paint.
    /// </summary>
    private float _scale;

    public CanvasPainter(GameFont regular, UiFonts.Bakes heavierFaces, object window)
    {
        _fonts = new UiFonts(regular, heavierFaces);
        _window = window;
    }

    /// <summary>Pictures with a texture on the GPU now.</summary>
    public int PictureTextureCount => _pictures.Count;

    /// <summary>
    /// Runs with the world's UiSystem and draws nothing when the world has none. Everything it
    /// draws goes into the raylib frame that is open at the time.
    /// </summary>
    public void Paint(SceneWorld world, int screenWidth, int screenHeight)
    {
        if (!world.Features.TryGet<UiSystem>(out var found))
        {
            return;
        }

        var ui = found!;
        // The size is set before ScaleFactor is read, so the scale taken below belongs to this
        // window size.
        ui.SetScreenSize(screenWidth, screenHeight);
        _screenHeight = screenHeight;
        _scale = ui.ScaleFactor;
        // Refilled on each frame because the window may have been resized; UseClip relies on entry
        // 0 being the full window.
        _clips.Clear();
        _clips.Add(new Rectangle(0, 0, screenWidth, screenHeight));
        var roots = ui.RootCanvases;
        for (var i = 0; i < roots.Count; i++)
        {
            DrawNode(roots[i].Transform, 1f);
        }

        // The ring must not be cut by the last graphic's clip, and whatever draws after the UI
        // must not inherit a scissor.
        SetScissor(null);
        DrawHighlight(ui.Navigation);
        // Comes after the whole tree, so each picture shown this frame has already been asked for
        // through Get.
        _pictures.EndFrame();
    }

    /// <summary>
    /// Frees the picture textures and the heavier faces; the regular face stays with the caller
    /// that passed it in.
    /// </summary>
    public void Dispose()
    {
        _pictures.Dispose();
        _fonts.Dispose();
    }

    /// <summary>
    /// Draws one node and then its children. The alpha is the product of the enabled groups above
    /// it, so a 0.5 group inside a 0.5 group draws at 0.25; being passed by value, it does not leak
    /// to siblings.
    /// </summary>
    private void DrawNode(Transform node, float alpha)
    {
        var obj = node.Owner;
        // Returning here leaves out the children as well.
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        RectTransform? rect = null;
        var masked = false;
        var components = obj.Components;
        // A separate pass before any drawing, so a group or mask counts wherever it stands in the
        // component list, even after the graphic it fades.
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform r:
                    rect = r;
                    break;
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    alpha *= group.Alpha;
                    break;
                case RectMask { IsActiveAndEnabled: true }:
                    masked = true;
                    break;
            }
        }

        // At 0.002 a fully opaque colour comes to about half a step out of 255, so the whole
        // branch is left out.
        if (alpha <= 0.002f)
        {
            return;
        }

        // A node without a RectTransform draws no graphics of its own, but its children are still
        // visited.
        if (rect != null)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
                {
                    Draw(graphic, rect, alpha);
                }
            }
        }

        // Pushed only after the node's own graphics are drawn, so a mask clips its children and
        // not itself.
        var pushed = masked && rect != null;
        if (pushed)
        {
            // Intersecting with the current top means a nested mask can only narrow the visible
            // area, never widen it.
            _clips.Add(Intersect(_clips[^1], ToScreen(rect!.WorldRect)));
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            DrawNode(node.GetChild(i), alpha);
        }

        // Each push is matched here, so the next sibling sees its parent's clip again.
        if (pushed)
        {
            _clips.RemoveAt(_clips.Count - 1);
        }
    }

    private void Draw(Graphic graphic, RectTransform rect, float alpha)
    {
        var screen = ToScreen(rect.WorldRect);
        // Off-screen panels are skipped; text may overflow its rectangle, so only clipped text is.
        var culled = graphic is Image { ShadowSize: <= 0f } or ScreenLabel { Overflow: TextOverflow.Clip };
        // Images with a shadow are not tested either, because the shadow reaches outside the
        // rectangle. DrawModel makes its own test.
        if (culled && !Overlaps(screen, _clips[^1]))
        {
            return;
        }

        // The alpha is still handed on beside the colour, because shadow, border and outline have
        // colours of their own that are faded separately.
        var color = graphic.FinalColor(alpha);
        switch (graphic)
        {
            case Image image:
                // The last argument is pixels per local unit. The vertical scale alone is used, so
                // radius, border and shadow stay even on a node stretched sideways.
                DrawImage(image, screen, color, alpha, rect.LossyScale.Y * _scale);
                break;
            case ScreenLabel label:
                DrawLabel(label, rect, color, alpha);
                break;
            case ModelView model:
                DrawModel(model, screen);
                break;
        }
    }

    private void DrawModel(ModelView model, Rectangle r)
    {
        // Worked out before the scissor is touched, so a fully hidden view costs neither a batch
        // break nor a model render.
        var clip = Intersect(_clips[^1], r);
        if (clip.Width <= 0f || clip.Height <= 0f)
        {
            return;
        }

        UseClip(clip);
        if (model.Background.A > 0)
        {
            Raylib.DrawRectangleRec(r, ToRaylib(model.Background));
        }

        // Gets the whole rectangle, not the clip, so a partly masked view keeps its framing
        // instead of being squeezed into the visible part.
        Rendering.WorldRenderer.For(_window).DrawModel(model, r);
    }

    /// <summary>A ring just outside the selected control, over everything, while the keyboard is in use.</summary>
    private void DrawHighlight(UiNavigation navigation)
    {
        if (!navigation.ShowHighlight || navigation.Selected is not { IsActiveAndEnabled: true } selected
            || selected.Owner.GetComponent<RectTransform>() is not { } rect || navigation.HighlightColor.A == 0)
        {
            return;
        }

        // Both width and gap keep at least one pixel: at a scale of 0.4 the two-unit gap would be
        // 0.8 and becomes 1.
        var width = MathF.Max(1f, navigation.HighlightWidth * _scale);
        var gap = MathF.Max(1f, 2f * _scale);
        var r = ToScreen(rect.WorldRect);
        var ring = new Rectangle(r.X - gap, r.Y - gap, r.Width + (2f * gap), r.Height + (2f * gap));
        // Adding the gap keeps the ring's corners concentric with the control's: a 10 pixel corner
        // with a gap of 2 gives 12. Controls without an image get a corner as wide as the gap.
        var corner = selected.TargetGraphic is Image image ? (image.CornerRadius * rect.LossyScale.Y * _scale) + gap : gap;
        Raylib.DrawRectangleRoundedLinesEx(ring, Roundness(ring, corner), 0, width, ToRaylib(navigation.HighlightColor));
    }

    /// <summary>
    /// Chooses one of four looks in this order: picture, icon, flat pie, panel. Only the panel has
    /// shadow, sheen and border, painted from back to front.
    /// </summary>
    private void DrawImage(Image image, Rectangle r, ColorRgba color, float alpha, float pixelsPerUnit)
    {
        // Done before any fill is worked out, so a partial fill is measured on the fitted picture
        // and not on the empty bands beside it.
        if (image.Picture is { } shown && image.PreserveAspect)
        {
            r = Fit(r, shown.Width / (float)shown.Height);
        }

        if (r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }

        var clip = _clips[^1];
        var radial = false;
        if (image.IsPartlyFilled)
        {
            if (image.FillAmount <= 0f)
            {
                return;
            }

            // A strip is the whole image cut by the scissor; a pie slice is drawn as a fan.
            radial = image.FillMethod == FillMethod.Radial360;
            if (!radial)
            {
                // Only the clip shrinks; the content is still laid out at full size, so a bar at
                // 30% is uncovered rather than squashed.
                clip = Intersect(clip, FilledStrip(image, r));
            }
        }

        UseClip(clip);
        if (image.Picture != null)
        {
            if (color.A > 0)
            {
                DrawPicture(image, image.Picture, r, ToRaylib(color), radial);
            }

            return;
        }

        if (image.Icon != null)
        {
            if (color.A > 0)
            {
                _icons.Draw(image.Icon, r, ToRaylib(color));
            }

            return;
        }

        if (radial)
        {
            if (color.A > 0)
            {
                DrawFlatPie(image, r, ToRaylib(color), pixelsPerUnit);
            }

            return;
        }

        // Capped at half the shorter side, so a 100 by 40 panel asking for 30 gets 20 and becomes
        // a pill.
        var radius = MathF.Min(image.CornerRadius * pixelsPerUnit, MathF.Min(r.Width, r.Height) * 0.5f);
        if (image.ShadowSize > 0f && image.ShadowColor.A > 0)
        {
            // The shadow fades with the groups and with the image's own alpha: a group at 0.5 and
            // a colour alpha of 128 leave about a quarter of it.
            DrawShadow(r, radius, image.ShadowSize * pixelsPerUnit, Scale(image.ShadowColor, alpha * image.Color.A / 255f));
        }

        if (color.A > 0)
        {
            FillRounded(r, radius, ToRaylib(color));
        }

        if (image.Sheen > 0 && color.A > 0)
        {
            // The upper half of the face again in white, cut flat at the middle.
            var half = new Rectangle(r.X, r.Y, r.Width, MathF.Round(r.Height * 0.5f));
            // The full face is drawn again and the scissor keeps its upper half, so the top
            // corners match the face exactly. The earlier clip is then put back for the border.
            UseClip(Intersect(clip, half));
            FillRounded(r, radius, new Color((byte)255, (byte)255, (byte)255, (byte)(image.Sheen * alpha * color.A / 255f)));
            UseClip(clip);
        }

        var border = image.BorderWidth * pixelsPerUnit;
        if (border > 0f && image.BorderColor.A > 0)
        {
            var bc = ToRaylib(Scale(image.BorderColor, alpha));
            var inner = new Rectangle(r.X + border, r.Y + border, r.Width - (2f * border), r.Height - (2f * border));
            // The border meets itself in the middle, as 5 pixels do on a panel 10 wide, so the
            // whole panel takes the border colour.
            if (inner.Width <= 0f || inner.Height <= 0f)
            {
                FillRounded(r, radius, bc);
            }
            else if (radius <= 0.5f)
            {
                // This call strokes inwards from the rectangle it is given, so it takes the outer
                // one.
                Raylib.DrawRectangleLinesEx(r, border, bc);
            }
            else
            {
                // raylib strokes outside the rectangle it is given: give it the inner one.
                var innerRadius = MathF.Max(radius - border, 0.5f);
                // With a radius of 12 and a border of 3 the inner corner is 9, and the stroke's
                // outer edge lands back on the panel's own outline. Passing 0 lets raylib choose
                // the number of corner segments.
                Raylib.DrawRectangleRoundedLinesEx(inner, Roundness(inner, innerRadius), 0, border, bc);
            }
        }
    }

    /// <summary>
    /// The colour multiplies the texture, so white shows the picture unchanged and a lower alpha
    /// fades it.
    /// </summary>
    private void DrawPicture(Image image, PixelCanvas picture, Rectangle r, Color color, bool radial)
    {
        var texture = _pictures.Get(picture);
        if (radial)
        {
            DrawFan(image, r, color, texture);
            return;
        }

        Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, picture.Width, picture.Height), r, Vector2.Zero, 0f, color);
    }

    /// <summary>The largest rectangle of <paramref name="aspect"/> (width over height) centred in <paramref name="r"/>.</summary>
    private static Rectangle Fit(Rectangle r, float aspect)
    {
        // Guards the divisions below. An empty rectangle comes back unchanged and DrawImage then
        // drops it.
        if (r.Width <= 0f || r.Height <= 0f || aspect <= 0f)
        {
            return r;
        }

        // A 200 by 100 rectangle with aspect 1 is too wide, so the result is 100 by 100, moved 50
        // to the right; one that is too tall is shortened and moved down in the same way.
        return r.Width / r.Height > aspect
            ? new Rectangle(r.X + ((r.Width - (r.Height * aspect)) * 0.5f), r.Y, r.Height * aspect, r.Height)
            : new Rectangle(r.X, r.Y + ((r.Height - (r.Width / aspect)) * 0.5f), r.Width, r.Width / aspect);
    }

    /// <summary>A flat panel's radial fill: a true sector when the panel is a disc, the rectangle's slice otherwise.</summary>
    private static void DrawFlatPie(Image image, Rectangle r, Color color, float pixelsPerUnit)
    {
        var radius = image.CornerRadius * pixelsPerUnit;
        var side = MathF.Min(r.Width, r.Height);
        // It is a disc when the sides agree within half a pixel and the radius reaches half the
        // side: 64 by 64 with radius 32 is one, with radius 20 it is drawn as a fan with square
        // corners.
        if (MathF.Abs(r.Width - r.Height) > 0.5f || radius < (side * 0.5f) - 0.5f)
        {
            DrawFan(image, r, color, null);
            return;
        }

        // raylib's angles run clockwise on screen from the right.
        var start = image.FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => 90f,
            FillOrigin.Left => 180f,
            _ => -90f,
        };
        var sweep = 360f * image.FillAmount;
        // A quarter fill from the top runs from -90 to 0 clockwise, the upper right quarter, and
        // from -180 to -90 the other way, the upper left.
        var (from, to) = image.FillClockwise ? (start, start + sweep) : (start - sweep, start);
        // One segment for each six degrees, so a quarter gets 15; very thin slices still get 4.
        var segments = Math.Max(4, (int)(sweep / 6f));
        Raylib.DrawCircleSector(new Vector2(r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.5f)), side * 0.5f, from, to, segments, color);
    }

    /// <summary>The screen rectangle a horizontal or vertical fill leaves showing.</summary>
    private static Rectangle FilledStrip(Image image, Rectangle r)
    {
        // Worked out on a unit square with y up and then flipped: a strip whose YMax is 0.25
        // starts three quarters of the way down the screen rectangle.
        var part = ImageFill.FilledRect(new UiRect(0f, 0f, 1f, 1f), image.FillMethod, image.FillOrigin, image.FillAmount);
        return new Rectangle(r.X + (part.X * r.Width), r.Y + ((1f - part.YMax) * r.Height), part.Width * r.Width, part.Height * r.Height);
    }

    /// <summary>A radial fill's pie slice as triangles from the centre, textured with the picture or flat.</summary>
    private static void DrawFan(Image image, Rectangle r, Color color, Texture2D? texture)
    {
        // On the stack, so a radial fill allocates nothing per frame.
        Span<Vector2> fan = stackalloc Vector2[ImageFill.MaxFanPoints];
        var count = ImageFill.RadialFan(new UiRect(0f, 0f, 1f, 1f), image.FillOrigin, image.FillClockwise, image.FillAmount, fan);
        if (count < 3)
        {
            return;
        }

        // Each triangle as a quad with its last corner twice, as raylib draws its own triangles:
        // quads keep the batch's texture, where switching to triangles would drop it.
        Rlgl.SetTexture(texture?.Id ?? Raylib.GetShapesTexture().Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Point 0 belongs to each triangle, so count points make count - 2 of them: 5 points give
        // 3.
        for (var i = 1; i < count - 1; i++)
        {
            var a = fan[0];
            var b = fan[i];
            var c = fan[i + 1];

            // rlgl culls clockwise faces; on screen, with y down, that is a positive cross product.
            if (Cross(OnScreen(r, b) - OnScreen(r, a), OnScreen(r, c) - OnScreen(r, a)) > 0f)
            {
                (b, c) = (c, b);
            }

            FanVertex(r, a, texture != null);
            FanVertex(r, b, texture != null);
            FanVertex(r, c, texture != null);
            FanVertex(r, c, texture != null);
        }

        Rlgl.End();
        // Unbinds the texture so that later drawing does not pick it up.
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// One unit-square point serves as both position and texture coordinate. The coordinate has to
    /// be set first, because rlgl stores the current one with each vertex.
    /// </summary>
    private static void FanVertex(Rectangle r, Vector2 unit, bool textured)
    {
        if (textured)
        {
            // Flipped because the picture's rows run from the top while the unit square has y up.
            Rlgl.TexCoord2f(unit.X, 1f - unit.Y);
        }
        else
        {
            var shapes = Raylib.GetShapesTextureRectangle();
            var texture = Raylib.GetShapesTexture();
            // Flat colour samples the middle of the shapes rectangle, away from whatever borders
            // it in that texture.
            Rlgl.TexCoord2f((shapes.X + (shapes.Width * 0.5f)) / texture.Width, (shapes.Y + (shapes.Height * 0.5f)) / texture.Height);
        }

        var at = OnScreen(r, unit);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    /// <summary>A point of the unit square (y up) on the screen rectangle (y down).</summary>
    private static Vector2 OnScreen(Rectangle r, Vector2 unit) => new(r.X + (unit.X * r.Width), r.Y + ((1f - unit.Y) * r.Height));

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private static void DrawShadow(Rectangle r, float radius, float size, ColorRgba color)
    {
        // Four widening layers, each fainter, sitting a little low: light from above.
        const int Layers = 4;
        // Widest first, with weights of 1, 2, 3 and 4 tenths. For size 8 and alpha 100 the
        // outermost layer grows by 8 at alpha 10 and the innermost by 2 at alpha 40.
        for (var i = Layers; i >= 1; i--)
        {
            var grow = size * i / Layers;
            var layer = new Rectangle(r.X - grow, r.Y - grow + (size * 0.45f), r.Width + (2f * grow), r.Height + (2f * grow));
            var a = color.A * (Layers + 1 - i) / (float)(Layers * (Layers + 1) / 2);
            // The radius grows with the layer, so the corners stay concentric.
            FillRounded(layer, radius + grow, new Color(color.R, color.G, color.B, (byte)Math.Clamp(a, 0f, 255f)));
        }
    }

    private void DrawLabel(ScreenLabel label, RectTransform rect, ColorRgba color, float alpha)
    {
        if (color.A == 0 || label.FontSize <= 0f || label.Text.Length == 0)
        {
            return;
        }

        var face = _fonts[label.Font];
        // The block is kept on the label, so its layout carries over between frames; a missing
        // state, or one of another type, is replaced.
        if (label.BackendState is not TextBlock block)
        {
            block = new TextBlock();
            label.BackendState = block;
        }

        var local = rect.Rect;
        // Must run before the block's size, lines and bytes are read. From here on the block's
        // FontSize is used, not the label's.
        block.Update(label, face, local.Size);
        var pixels = rect.LossyScale.Y * _scale;
        var size = block.FontSize * pixels;
        if (size < 1f || block.LineCount == 0)
        {
            return;
        }

        var clip = _clips[^1];
        if (label.Overflow == TextOverflow.Clip)
        {
            clip = Intersect(clip, ToScreen(rect.WorldRect));
        }

        UseClip(clip);
        // Alignments are numbered along the rows of a three by three grid: 5 gives column 2 and
        // row 1, which is right and middle.
        var align = (int)label.Alignment;
        var column = align % 3;
        var row = align / 3;
        // The y of the first line's top edge in local units, where y points up, so a
        // bottom-aligned block starts its full height above the lower edge.
        var top = row switch
        {
            0 => local.YMax,
            1 => local.Center.Y + (block.Height * 0.5f),
            _ => local.Y + block.Height,
        };

        // DejaVu's line box has more room above the capitals than below; nudging down centres them by eye.
        top -= block.FontSize * 0.03f;
        var spacing = block.Spacing * pixels;
        // Offsets are whole pixels and at least one: at a size of 40 both shadow and outline are
        // 2.
        var shadow = label.Shadow ? MathF.Max(1f, MathF.Round(size * 0.05f)) : 0f;
        var outline = label.Outline ? MathF.Max(1f, MathF.Round(size * 0.06f)) : 0f;
        var outlineColor = ToRaylib(Scale(label.OutlineColor, alpha));
        var fill = ToRaylib(color);
        Raylib.SetTextLineSpacing(0);
        // Pinned because raylib is given raw pointers into this array.
        fixed (byte* bytes = block.Bytes)
        {
            for (var line = 0; line < block.LineCount; line++)
            {
                var width = block.LineWidth(line);
                var left = column switch
                {
                    0 => local.X,
                    1 => local.Center.X - (width * 0.5f),
                    _ => local.XMax - width,
                };
                // Each line is transformed on its own, so the layout stays in local units;
                // subtracting the line height moves down.
                var ui = rect.TransformPoint(new Vector2(left, top - (line * block.LineHeight)));
                // Whole pixels keep the glyphs sharp, as a fractional position would blur them
                // across neighbours.
                var at = Round(ToScreen(ui));
                // raylib reads on to a zero byte, so each line in the block has to end with one.
                var text = (sbyte*)(bytes + block.LineStart(line));
                if (shadow > 0f)
                {
                    // A wide faint layer and a close darker one read as one soft shadow on any background.
                    Raylib.DrawTextEx(face.Font, text, at + new Vector2(shadow * 1.6f), size, spacing, new Color((byte)0, (byte)0, (byte)0, (byte)(color.A * 30 / 100)));
                    Raylib.DrawTextEx(face.Font, text, at + new Vector2(shadow), size, spacing, new Color((byte)0, (byte)0, (byte)0, (byte)(color.A * 60 / 100)));
                }

                if (outline > 0f)
                {
                    // Eight copies, 45 degrees apart, make up the outline; the fill is drawn last
                    // and covers their middle.
                    for (var k = 0; k < 8; k++)
                    {
                        var angle = k * MathF.PI / 4f;
                        var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outline;
                        Raylib.DrawTextEx(face.Font, text, at + offset, size, spacing, outlineColor);
                    }
                }

                Raylib.DrawTextEx(face.Font, text, at, size, spacing, fill);
            }
        }
    }

    private static void FillRounded(Rectangle r, float radius, Color color)
    {
        if (radius <= 0.5f)
        {
            Raylib.DrawRectangleRec(r, color);
            return;
        }

        Raylib.DrawRectangleRounded(r, Roundness(r, radius), 0, color);
    }

    /// <summary>
    /// raylib takes corners as a fraction of half the shorter side: radius 10 on 100 by 40 is 0.5.
    /// An empty rectangle gives 0 instead of dividing by zero.
    /// </summary>
    private static float Roundness(Rectangle r, float radius)
    {
        var shorter = MathF.Min(r.Width, r.Height);
        return shorter <= 0f ? 0f : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }

    /// <summary>Sets the scissor only when it changes: every change ends a draw batch.</summary>
    private void UseClip(Rectangle clip)
    {
        var full = _clips[0];
        // A clip that covers the window is the same as no scissor, so unmasked graphics share one
        // state and can stay in one batch.
        SetScissor(clip.X <= full.X && clip.Y <= full.Y && clip.Width >= full.Width && clip.Height >= full.Height ? null : clip);
    }

    private void SetScissor(Rectangle? clip)
    {
        if (Same(clip, _scissor))
        {
            return;
        }

        // raylib holds a single scissor and does not nest them, so the old one is ended before the
        // next begins.
        if (_scissor != null)
        {
            Raylib.EndScissorMode();
        }

        _scissor = clip;
        if (clip is { } c)
        {
            // Rounded outwards so that no partly covered pixel is lost: 10.4 to 20.2 becomes 10
            // with a width of 11.
            var x = (int)MathF.Floor(c.X);
            var y = (int)MathF.Floor(c.Y);
            Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(c.X + c.Width) - x), Math.Max(0, (int)MathF.Ceiling(c.Y + c.Height) - y));
        }
    }

    private static bool Same(Rectangle? a, Rectangle? b) =>
        a is { } x ? b is { } y && x.X == y.X && x.Y == y.Y && x.Width == y.Width && x.Height == y.Height : b == null;

    /// <summary>A UI-space rectangle (y up) as window pixels (top-left origin, y down).</summary>
    private Rectangle ToScreen(UiRect r) =>
        new(r.X * _scale, _screenHeight - (r.YMax * _scale), r.Width * _scale, r.Height * _scale);

    private Vector2 ToScreen(Vector2 ui) => new(ui.X * _scale, _screenHeight - (ui.Y * _scale));

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        // Never left of x, so rectangles that miss each other give zero width instead of a
        // negative one: 0 to 10 against 20 to 30 gives x 20, width 0.
        var right = MathF.Max(x, MathF.Min(a.X + a.Width, b.X + b.Width));
        var bottom = MathF.Max(y, MathF.Min(a.Y + a.Height, b.Y + b.Height));
        return new Rectangle(x, y, right - x, bottom - y);
    }

    /// <summary>
    /// Strict comparisons, so rectangles that only share an edge count as apart.
    /// </summary>
    private static bool Overlaps(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// Clamped before the cast, since an alpha above 1 could otherwise exceed what a byte holds.
    /// </summary>
    private static ColorRgba Scale(ColorRgba c, float alpha) => c with { A = (byte)Math.Clamp(MathF.Round(c.A * alpha), 0f, 255f) };

    private static Color ToRaylib(ColorRgba c) => new(c.R, c.G, c.B, c.A);

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));
}
