using System.Numerics;
using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.Rendering;

/// <summary>Rotations that aim things: cameras at their subject, panels at their reader.</summary>
public static class Orientation
{
    /// <summary>
    /// The rotation whose Forward (-Z) points along <paramref name="forward"/> with Up as close to
    /// <paramref name="up"/> as it can be; identity for a zero vector. Looking straight along
    /// <paramref name="up"/> keeps world -Z as the top instead.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        var z = -Vector3.Normalize(forward);
        var x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-12f)
        {
            x = Vector3.Cross(-Vector3.UnitZ, z);
        }

        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var basis = new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>Turns the transform so its Forward points at <paramref name="target"/> (world space).</summary>
    public static void LookAt(this Transform transform, Vector3 target) =>
        transform.Rotation = LookRotation(target - transform.Position, Vector3.UnitY);
}
