namespace Deadwave.Engine.Rendering;

/// <summary>The procedural surface textures the renderer generates; <see cref="Plain"/> draws the colour alone.</summary>
public enum SurfaceKind
{
    Plain = 0,
    Concrete = 1,
    Brick = 2,
    Asphalt = 3,
    Grass = 4,
    Metal = 5,
    Skin = 6,
}
