using Deadwave.Engine.Rendering;

namespace Deadwave.Desktop.Rendering;

/// <summary>A renderer to draw this frame, the mesh it is drawn with (its own or a coarse copy), and how far its box is from the eye.</summary>
internal readonly record struct DrawItem(MeshRenderer Renderer, Mesh Mesh, float Distance);
