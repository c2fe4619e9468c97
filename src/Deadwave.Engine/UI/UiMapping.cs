using System.Numerics;

namespace Deadwave.Engine.UI;

/// <summary>A scale then a shift: how one rectangle's local space lands in UI space.</summary>
internal readonly record struct UiMapping(Vector2 Offset, Vector2 Scale)
{
    public static UiMapping Identity => new(Vector2.Zero, Vector2.One);

    public Vector2 Apply(Vector2 local) => Offset + (Scale * local);

    public Vector2 Invert(Vector2 ui) => new(
        Scale.X == 0f ? 0f : (ui.X - Offset.X) / Scale.X,
        Scale.Y == 0f ? 0f : (ui.Y - Offset.Y) / Scale.Y);
}
