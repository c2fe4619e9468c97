using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.UI;

/// <summary>
/// Clips everything below its element to the element's rectangle, for drawing and for the
/// pointer alike: the viewport of a scroll area.
/// </summary>
public sealed class RectMask : SceneComponent
{
}
