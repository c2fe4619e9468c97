using System.Runtime.InteropServices;
using Raylib_cs;
using EngineMesh = Deadwave.Engine.Rendering.Mesh;

namespace Deadwave.Desktop.Rendering;

/// <summary>
/// The GPU copies of the engine's meshes, uploaded the first time each is drawn. Meshes nothing
/// has drawn for a while (the last scene's level geometry) are released, so loading scene after
/// scene does not pile up video memory.
/// </summary>
internal sealed unsafe class MeshCache
{
    /// <summary>Frames a mesh may go undrawn before its GPU copy is released.</summary>
    public const int IdleFrames = 600;

    private const int SweepInterval = 120;

    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _idle = [];
    private long _frame;

    public int Count => _entries.Count;

    public Mesh Get(EngineMesh mesh)
    {
        if (_entries.TryGetValue(mesh, out var entry))
        {
            entry.LastUsed = _frame;
            return entry.Gpu;
        }

        entry = new Entry(Upload(mesh)) { LastUsed = _frame };
        _entries.Add(mesh, entry);
        return entry.Gpu;
    }

    /// <summary>Ends a frame; now and then releases the meshes that went idle.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepInterval != 0)
        {
            return;
        }

        foreach (var (mesh, entry) in _entries)
        {
            if (_frame - entry.LastUsed > IdleFrames)
            {
                _idle.Add(mesh);
            }
        }

        for (var i = 0; i < _idle.Count; i++)
        {
            Raylib.UnloadMesh(_entries[_idle[i]].Gpu);
            _entries.Remove(_idle[i]);
        }

        _idle.Clear();
    }

    private static Mesh Upload(EngineMesh source)
    {
        var mesh = new Mesh
        {
            VertexCount = source.VertexCount,
            TriangleCount = source.TriangleCount,
        };
        var count = source.VertexCount;
        mesh.Vertices = (float*)NativeMemory.Alloc((nuint)(count * 3), sizeof(float));
        mesh.Normals = (float*)NativeMemory.Alloc((nuint)(count * 3), sizeof(float));
        mesh.TexCoords = (float*)NativeMemory.Alloc((nuint)(count * 2), sizeof(float));
        // raylib's own allocator: the index array stays with the mesh, since drawing tests it to pick
        // indexed drawing, and unloading frees it.
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(source.Indices.Length * sizeof(ushort)));
        // Colours always go up (white when the mesh has none): the shared default attribute value is not to be trusted.
        mesh.Colors = (byte*)NativeMemory.Alloc((nuint)(count * 4));

        var positions = source.Positions;
        var normals = source.Normals;
        var uvs = source.Uvs;
        var colors = source.Colors;
        for (var i = 0; i < count; i++)
        {
            mesh.Vertices[i * 3] = positions[i].X;
            mesh.Vertices[(i * 3) + 1] = positions[i].Y;
            mesh.Vertices[(i * 3) + 2] = positions[i].Z;
            mesh.Normals[i * 3] = normals[i].X;
            mesh.Normals[(i * 3) + 1] = normals[i].Y;
            mesh.Normals[(i * 3) + 2] = normals[i].Z;
            mesh.TexCoords[i * 2] = uvs[i].X;
            mesh.TexCoords[(i * 2) + 1] = uvs[i].Y;
            var color = source.HasColors ? colors[i] : Engine.Rendering.ColorRgba.White;
            mesh.Colors[i * 4] = color.R;
            mesh.Colors[(i * 4) + 1] = color.G;
            mesh.Colors[(i * 4) + 2] = color.B;
            mesh.Colors[(i * 4) + 3] = color.A;
        }

        var indices = source.Indices;
        for (var i = 0; i < indices.Length; i++)
        {
            mesh.Indices[i] = (ushort)indices[i];
        }

        Raylib.UploadMesh(ref mesh, false);

        // The GPU holds the vertex data now; those CPU copies go.
        NativeMemory.Free(mesh.Vertices);
        NativeMemory.Free(mesh.Normals);
        NativeMemory.Free(mesh.TexCoords);
        NativeMemory.Free(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
        return mesh;
    }

    private sealed class Entry(Mesh gpu)
    {
        public Mesh Gpu { get; } = gpu;

        public long LastUsed { get; set; }
    }
}
