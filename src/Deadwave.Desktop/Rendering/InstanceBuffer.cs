using System.Numerics;
using Raylib_cs;

namespace Deadwave.Desktop.Rendering;

/// <summary>
/// Per-instance data of one drawing pass in one GPU buffer: the three rows of each model matrix
/// and a tint, sixteen floats an instance. The pass fills it, uploads it once, then draws slices
/// of it mesh by mesh; one upload a frame keeps software GL from stalling on a buffer a draw still reads.
/// </summary>
internal sealed unsafe class InstanceBuffer
{
    /// <summary>The vertex attribute of the first row; the shaders declare rows and tint at this location and the next three.</summary>
    public const int FirstLocation = 10;

    private const int Floats = 16;
    private const int Stride = Floats * sizeof(float);
    private const int GlFloat = 0x1406;

    private float[] _data = new float[Floats * 256];
    private uint _vbo;
    private int _gpuCapacity;

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Adds an instance at <paramref name="localToWorld"/> (row-vector convention) tinted <paramref name="tint"/> (0..1).</summary>
    public void Add(in Matrix4x4 localToWorld, Vector4 tint)
    {
        if ((Count + 1) * Floats > _data.Length)
        {
            Array.Resize(ref _data, _data.Length * 2);
        }

        // Rows of the matrix as it acts on column vectors: world.x = dot(row0, (p, 1)).
        var d = _data.AsSpan(Count * Floats, Floats);
        var m = localToWorld;
        d[0] = m.M11;
        d[1] = m.M21;
        d[2] = m.M31;
        d[3] = m.M41;
        d[4] = m.M12;
        d[5] = m.M22;
        d[6] = m.M32;
        d[7] = m.M42;
        d[8] = m.M13;
        d[9] = m.M23;
        d[10] = m.M33;
        d[11] = m.M43;
        d[12] = tint.X;
        d[13] = tint.Y;
        d[14] = tint.Z;
        d[15] = tint.W;
        Count++;
    }

    public void Upload()
    {
        if (Count == 0)
        {
            return;
        }

        fixed (float* data = _data)
        {
            if (_vbo == 0 || Count > _gpuCapacity)
            {
                if (_vbo != 0)
                {
                    Rlgl.UnloadVertexBuffer(_vbo);
                }

                _gpuCapacity = _data.Length / Floats;
                _vbo = Rlgl.LoadVertexBuffer(data, _gpuCapacity * Stride, true);
            }
            else
            {
                Rlgl.UpdateVertexBuffer(_vbo, data, Count * Stride, 0);
            }
        }
    }

    /// <summary>Draws <paramref name="count"/> instances of <paramref name="mesh"/> from instance <paramref name="first"/> on, with the bound shader.</summary>
    public void Draw(Mesh mesh, int first, int count)
    {
        if (!Rlgl.EnableVertexArray(mesh.VaoId))
        {
            return;
        }

        Rlgl.EnableVertexBuffer(_vbo);
        for (var a = 0; a < 4; a++)
        {
            var location = (uint)(FirstLocation + a);
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttribute(location, 4, GlFloat, false, Stride, (first * Stride) + (a * 4 * sizeof(float)));
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }

        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
    }
}
