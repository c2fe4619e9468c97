using Deadwave.Engine.Rendering;

namespace Deadwave.Desktop.Rendering;

/// <summary>A renderer to draw this frame and how far its box is from the eye.</summary>
internal readonly record struct DrawItem(MeshRenderer Renderer, float Distance);
