using System.Numerics;
using Deadwave.Engine.Particles;
using Raylib_cs;

namespace Deadwave.Desktop.Rendering;

/// <summary>
/// Draws particles as soft round sprites turned to face the camera (fast ones stretched along
/// their motion), all of an emitter's in one run of quads on one texture, so rlgl sends an
/// emitter in one draw at most (emitters that follow each other share it). Blended emitters go
/// far to near, then the additive ones. Depth-tested, never written to depth. Emitters with
/// nothing alive, or whose particles lie outside the view, are skipped.
/// </summary>
internal sealed class ParticlePainter
{
    private static readonly Comparison<Item> FarFirst = static (a, b) => b.Distance.CompareTo(a.Distance);

    private readonly List<Item> _blended = [];
    private readonly List<ParticleEmitter> _additive = [];

    /// <summary>Emitters drawn in the last frame.</summary>
    public int EmittersDrawn { get; private set; }

    /// <summary>Sprites drawn in the last frame.</summary>
    public int ParticlesDrawn { get; private set; }

    public void Paint(List<ParticleEmitter> emitters, Frustum frustum, Vector3 eye, Vector3 right, Vector3 up, Vector3 forward, Texture2D dot)
    {
        EmittersDrawn = 0;
        ParticlesDrawn = 0;
        for (var i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            if (e.AliveCount == 0 || !frustum.Intersects(e.Bounds))
            {
                continue;
            }

            if (e.Additive)
            {
                _additive.Add(e);
            }
            else
            {
                _blended.Add(new Item(e, Vector3.DistanceSquared(eye, e.Bounds.Center)));
            }
        }

        if (_blended.Count == 0 && _additive.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        if (_blended.Count > 0)
        {
            _blended.Sort(FarFirst);
            Raylib.BeginBlendMode(BlendMode.Alpha);
            for (var i = 0; i < _blended.Count; i++)
            {
                PaintOne(_blended[i].Emitter, right, up, forward, dot);
            }

            Raylib.EndBlendMode();
        }

        if (_additive.Count > 0)
        {
            Raylib.BeginBlendMode(BlendMode.Additive);
            for (var i = 0; i < _additive.Count; i++)
            {
                PaintOne(_additive[i], right, up, forward, dot);
            }

            Raylib.EndBlendMode();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        _blended.Clear();
        _additive.Clear();
    }

    private void PaintOne(ParticleEmitter emitter, Vector3 right, Vector3 up, Vector3 forward, Texture2D dot)
    {
        var stretch = emitter.VelocityStretch;
        Rlgl.SetTexture(dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < emitter.Count; i++)
        {
            ref readonly var p = ref emitter.GetParticle(i);
            if (!p.IsAlive)
            {
                continue;
            }

            var half = p.Size * 0.5f;
            var along = up * half;
            var across = right * half;
            if (stretch > 0f)
            {
                // The motion across the view, not toward it: a spark flying at the eye stays a dot.
                var sideways = p.Velocity - (forward * Vector3.Dot(p.Velocity, forward));
                var speed = sideways.Length();
                if (speed * stretch > half * 0.1f)
                {
                    var axis = sideways / speed;
                    along = axis * (half + (speed * stretch * 0.5f));
                    across = Vector3.Cross(axis, forward) * half;
                }
            }

            var c = p.Color;
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Corner(p.Position - across - along, 0f, 1f);
            Corner(p.Position + across - along, 1f, 1f);
            Corner(p.Position + across + along, 1f, 0f);
            Corner(p.Position - across + along, 0f, 0f);
            ParticlesDrawn++;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        EmittersDrawn++;
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private readonly record struct Item(ParticleEmitter Emitter, float Distance);
}
