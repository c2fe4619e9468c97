using System.Numerics;
using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.Tweens;

/// <summary>
/// Something with a colour that tweens can animate: images, texts, world panels. A component
/// implementing it already has <see cref="Owner"/>; a type whose own Color is of another type
/// implements <see cref="Color"/> explicitly.
/// </summary>
public interface IColorTarget
{
    /// <summary>The object whose destruction stops the colour's tweens.</summary>
    SceneObject Owner { get; }

    /// <summary>Red, green, blue and alpha in X, Y, Z and W, each 0..1.</summary>
    Vector4 Color { get; set; }
}
