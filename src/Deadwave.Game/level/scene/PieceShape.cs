namespace Game.Level.Scene;

/// <summary>The primitive a geometry piece of a level file is made of.</summary>
public enum PieceShape
{
    /// <summary>Size is width, height and depth; stands on its position.</summary>
    Box = 0,

    /// <summary>Size is diameter, height and diameter; stands upright on its position.</summary>
    Cylinder = 1,

    /// <summary>Size is width, 0 and depth; a flat face up at its position (markings, the ground beyond the walls).</summary>
    Plane = 2,
}
