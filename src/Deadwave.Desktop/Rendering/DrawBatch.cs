using EngineMaterial = Deadwave.Engine.Rendering.Material;
using EngineMesh = Deadwave.Engine.Rendering.Mesh;

namespace Deadwave.Desktop.Rendering;

/// <summary>
/// Renderers sharing one mesh and one material, drawn in one instanced call: items
/// <see cref="Start"/> to <see cref="Start"/> + <see cref="Count"/> of the grouping, nearest first.
/// </summary>
internal readonly record struct DrawBatch(EngineMesh Mesh, EngineMaterial Material, int Start, int Count, float Nearest);
