using System.Numerics;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Tweens;

namespace Deadwave.Engine.Tests.Tweens;

/// <summary>The smallest colour-bearing component: what an image or a text offers tweens.</summary>
internal sealed class ColorSwatch : SceneComponent, IColorTarget
{
    public Vector4 Color { get; set; } = Vector4.One;
}
