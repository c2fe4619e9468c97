/*
 * Draws one wireframe per collider of the scene's physics world, straight into whatever 3D view is
 * already active, so the caller must set up camera and depth state first. Paint picks a colour
 * through ColorOf and then a shape by the collider's type, with PaintBox handling boxes edge by
 * edge. Count is the only state kept between calls; the legend reads it after painting.
 */
using Deadwave.Engine.Physics;
using Deadwave.Engine.Scenes;
using Raylib_cs;

namespace Deadwave.Desktop.DebugDraw;

/// <summary>Every collider in the physics world as a wireframe, coloured by what it is.</summary>
internal sealed class ColliderPainter
{
    private static readonly Color StaticColor = new(150, 240, 110, 255);
    private static readonly Color TriggerColor = new(200, 120, 255, 255);
    private static readonly Color KinematicColor = new(90, 170, 255, 255);
    private static readonly Color DynamicColor = new(255, 170, 60, 255);
    private static readonly Color ControllerColor = new(80, 255, 255, 255);

    public int Count { get; private set; }

    public void Paint(SceneWorld world)
    {
        if (!world.Features.TryGet<PhysicsWorld>(out var physics))
        {
            Count = 0;
            return;
        }

        var colliders = physics!.Colliders;
        Count = colliders.Count;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            var color = ColorOf(collider);
            switch (collider)
            {
                case BoxCollider box:
                    PaintBox(box.GetWorldBox(), color);
                    break;
                case SphereCollider sphere:
                    var s = sphere.GetWorldSphere();
                    Raylib.DrawSphereWires(s.Center, s.Radius, 6, 10, color);
                    break;
                case CapsuleCollider capsule:
                    var c = capsule.GetWorldCapsule();
                    Raylib.DrawCapsuleWires(c.PointA, c.PointB, c.Radius, 10, 3, color);
                    break;
                // Any other collider type shows only its world bounds, as a cube aligned to the
                // world axes that does not turn with it.
                default:
                    var bounds = collider.GetWorldBounds();
                    Raylib.DrawCubeWiresV(bounds.Center, bounds.Size, color);
                    break;
            }
        }
    }

    /// <summary>
    /// The first matching arm wins, so the order matters: a trigger on a kinematic body gets
    /// TriggerColor, and the kinematic arm must precede the plain body test, which would match it
    /// too.
    /// </summary>
    private static Color ColorOf(Collider collider) => collider switch
    {
        CharacterController => ControllerColor,
        { IsTrigger: true } => TriggerColor,
        { AttachedRigidBody: { IsKinematic: true } } => KinematicColor,
        { AttachedRigidBody: not null } => DynamicColor,
        _ => StaticColor,
    };

    private static void PaintBox(OrientedBox box, Color color)
    {
        // The twelve edges join corners that differ in exactly one axis bit.
        for (var corner = 0; corner < 8; corner++)
        {
            for (var bit = 1; bit < 8; bit <<= 1)
            {
                // Going only from a clear bit to a set one draws each edge once: corner 0 joins 1,
                // 2 and 4, corner 5 joins only 7.
                if ((corner & bit) == 0)
                {
                    Raylib.DrawLine3D(box.GetCorner(corner), box.GetCorner(corner | bit), color);
                }
            }
        }
    }
}
