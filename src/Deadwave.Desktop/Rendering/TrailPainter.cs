/*
 * Turns each trail's recorded points into a strip of camera-facing quads sent through rlgl. Paint
 * sets the shared GL state, then goes through the trails twice, additive ones first and
 * alpha-blended ones second. PaintOne gathers a trail's live points into the shared arrays and
 * emits a quad between each neighbouring pair. WorldRenderer calls Paint inside its 3D mode, after
 * the meshes have filled the depth buffer.
 */
using System.Numerics;
using Deadwave.Engine.Rendering;
using Raylib_cs;

namespace Deadwave.Desktop.Rendering;

/// <summary>
/// Draws trails as ribbons turned toward the camera, from the oldest point to the object's
/// current place, fading and narrowing with age. Depth-tested, never written to depth.
/// </summary>
internal sealed class TrailPainter
{
    /// <summary>
    /// Scratch space overwritten by each trail, with one extra slot for the object's current place.
    /// </summary>
    private readonly Vector3[] _positions = new Vector3[TrailRenderer.MaxPoints + 1];
    private readonly float[] _ages = new float[TrailRenderer.MaxPoints + 1];

    public void Paint(List<TrailRenderer> trails, Vector3 eye, float now, Texture2D softLine)
    {
        if (trails.Count == 0)
        {
            return;
        }

        // rlgl batches geometry, so whatever is pending must be drawn before the state changes, or
        // it would lose its depth writes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (var pass = 0; pass < 2; pass++)
        {
            var additive = pass == 0;
            Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            for (var i = 0; i < trails.Count; i++)
            {
                if (trails[i].Additive == additive)
                {
                    PaintOne(trails[i], eye, now, softLine);
                }
            }

            Raylib.EndBlendMode();
        }

        // Flushes the ribbons before depth writes and culling come back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void PaintOne(TrailRenderer trail, Vector3 eye, float now, Texture2D softLine)
    {
        var count = 0;
        for (var i = 0; i < trail.PointCount; i++)
        {
            var point = trail.GetPoint(i);
            var age = now - point.Time;
            if (age < trail.Time)
            {
                _positions[count] = point.Position;
                _ages[count] = age;
                count++;
            }
        }

        if (trail.Emitting)
        {
            var head = trail.Transform.Position;
            // A head within 0.0001 of the newest point is skipped, as it would add a segment with
            // practically no length.
            if (count == 0 || Vector3.DistanceSquared(head, _positions[count - 1]) > 1e-8f)
            {
                _positions[count] = head;
                _ages[count] = 0f;
                count++;
            }
        }

        if (count < 2)
        {
            return;
        }

        Rlgl.SetTexture(softLine.Id);
        Rlgl.Begin(DrawMode.Quads);
        var previousLeft = Vector3.Zero;
        var previousRight = Vector3.Zero;
        var previousColor = default(Color);
        for (var i = 0; i < count; i++)
        {
            // The direction runs between both neighbours, which smooths the bends; at the ends the
            // point stands in for its missing neighbour.
            var before = _positions[Math.Max(0, i - 1)];
            var after = _positions[Math.Min(count - 1, i + 1)];
            var along = after - before;
            var toEye = eye - _positions[i];
            var side = Vector3.Cross(along, toEye);
            // The cross product vanishes when the trail points straight at the eye, and
            // normalizing it would give NaN, so a fixed axis steps in.
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitY;
            var fade = Math.Clamp(_ages[i] / trail.Time, 0f, 1f);
            var width = trail.StartWidth + ((trail.EndWidth - trail.StartWidth) * fade);
            var left = _positions[i] - (side * (width * 0.5f));
            var right = _positions[i] + (side * (width * 0.5f));
            var color = Colors.ToRaylib(Colors.Lerp(trail.StartColor, trail.EndColor, fade));
            // The first point only primes the previous edge, so n points make n - 1 quads.
            if (i > 0)
            {
                Vertex(previousLeft, 0f, previousColor);
                Vertex(left, 0f, color);
                Vertex(right, 1f, color);
                Vertex(previousRight, 1f, previousColor);
            }

            previousLeft = left;
            previousRight = right;
            previousColor = color;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 p, float u, Color c)
    {
        // Colour and texture coordinate come first because rlgl attaches the current ones to each
        // vertex. The second coordinate stays at 0.5, as the line texture varies only across its
        // width.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, 0.5f);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
