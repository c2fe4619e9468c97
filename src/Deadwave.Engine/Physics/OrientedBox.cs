using System.Numerics;

namespace Deadwave.Engine.Physics;

/// <summary>A box in world space: its center, half its size along each of its own axes, and its rotation.</summary>
public readonly record struct OrientedBox(Vector3 Center, Vector3 HalfExtents, Quaternion Rotation)
{
    public Vector3 AxisX => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 AxisY => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 AxisZ => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The eight corners, bit 0 of the index picks +X, bit 1 +Y, bit 2 +Z.</summary>
    public Vector3 GetCorner(int index)
    {
        var local = new Vector3(
            (index & 1) != 0 ? HalfExtents.X : -HalfExtents.X,
            (index & 2) != 0 ? HalfExtents.Y : -HalfExtents.Y,
            (index & 4) != 0 ? HalfExtents.Z : -HalfExtents.Z);
        return Center + Vector3.Transform(local, Rotation);
    }

    public Bounds GetBounds()
    {
        var x = AxisX * HalfExtents.X;
        var y = AxisY * HalfExtents.Y;
        var z = AxisZ * HalfExtents.Z;
        var extent = Vector3.Abs(x) + Vector3.Abs(y) + Vector3.Abs(z);
        return Bounds.FromCenterExtents(Center, extent);
    }
}
