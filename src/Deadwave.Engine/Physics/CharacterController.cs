using System.Numerics;

namespace Deadwave.Engine.Physics;

/// <summary>
/// An upright capsule moved only by <see cref="Move"/>: it slides along what it meets, climbs
/// steps up to <see cref="StepOffset"/> and slopes up to <see cref="SlopeLimit"/>, and keeps
/// <see cref="SkinWidth"/> away from surfaces. Triggers never stop it. Switched off
/// (<c>Enabled = false</c>) it is out of the physics world: nothing hits it and a move just
/// shifts the transform, which is how teleports are done.
/// </summary>
public sealed class CharacterController : CapsuleCollider
{
    private const int MaxSlides = 4;
    private const float Epsilon = 1e-5f;
    private float _stepOffset = 0.3f;
    private float _slopeLimit = 45f;
    private float _skinWidth = 0.02f;

    public CharacterController()
    {
        Height = 2f;
        Radius = 0.5f;
    }

    /// <summary>Highest ledge the controller walks up without jumping.</summary>
    public float StepOffset
    {
        get => _stepOffset;
        set => _stepOffset = NotNegative(value, nameof(value));
    }

    /// <summary>Steepest walkable slope in degrees; steeper ones block like walls.</summary>
    public float SlopeLimit
    {
        get => _slopeLimit;
        set => _slopeLimit = float.IsFinite(value) ? Math.Clamp(value, 0f, 90f) : throw new ArgumentOutOfRangeException(nameof(value), value, "The slope limit is an angle in degrees.");
    }

    /// <summary>Gap kept between the capsule and what it touches.</summary>
    public float SkinWidth
    {
        get => _skinWidth;
        set => _skinWidth = Positive(value, nameof(value));
    }

    /// <summary>What the last move touched.</summary>
    public CollisionFlags Collisions { get; private set; }

    /// <summary>True when the last move ended standing on something.</summary>
    public bool IsGrounded => (Collisions & CollisionFlags.Below) != 0;

    /// <summary>How far the last move actually went.</summary>
    public Vector3 LastMotion { get; private set; }

    internal override bool CanBeTrigger => false;

    /// <summary>Moves by <paramref name="motion"/> (world units, this frame's share), sliding along obstacles.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z))
        {
            throw new ArgumentOutOfRangeException(nameof(motion), motion, "A move must be finite.");
        }

        var physics = Physics;
        if (physics == null)
        {
            Transform.Position += motion;
            LastMotion = motion;
            Collisions = CollisionFlags.None;
            return Collisions;
        }

        if (physics.AutoSyncTransforms)
        {
            physics.SyncTransforms();
        }

        GetWorldPose(out var start, out _, out var scale);
        GetScaledDimensions(scale, out var radius, out var halfSegment);
        var shape = new MoveShape(physics.Queries, this, radius, halfSegment, _skinWidth, MathF.Cos(_slopeLimit * (MathF.PI / 180f)));
        var origin = physics.Queries.Depenetrate(this, start, radius, halfSegment);

        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        var stepUp = IsGrounded && motion.Y <= 0f && horizontal.LengthSquared() > Epsilon * Epsilon ? _stepOffset : 0f;
        var end = Pass(shape, origin, motion, stepUp, out var flags, out var landedOnSteep);
        if (stepUp > 0f && landedOnSteep)
        {
            // The step lifted us onto something too steep to stand on: walk as if there were no step.
            end = Pass(shape, origin, motion, 0f, out flags, out _);
        }

        var offset = start - Transform.Position;
        Transform.Position = end - offset;
        physics.Registry.Sync(this);
        LastMotion = end - origin;
        Collisions = flags;
        return flags;
    }

    internal override Quaternion WorldShapeRotation(Quaternion objectRotation) => Quaternion.Identity;

    private static Vector3 Pass(in MoveShape shape, Vector3 position, Vector3 motion, float stepUp, out CollisionFlags flags, out bool landedOnSteep)
    {
        flags = CollisionFlags.None;
        landedOnSteep = false;

        // Up: the motion's rise plus the step height.
        var rise = MathF.Max(motion.Y, 0f);
        var climb = rise + stepUp;
        var climbed = 0f;
        if (climb > Epsilon)
        {
            climbed = shape.Travel(position, Vector3.UnitY, climb, out var hit, out _);
            if (hit && climbed < rise - Epsilon)
            {
                flags |= CollisionFlags.Above;
            }

            position.Y += climbed;
        }

        // Sideways: collide and slide.
        var remaining = new Vector3(motion.X, 0f, motion.Z);
        for (var i = 0; i < MaxSlides && remaining.LengthSquared() > Epsilon * Epsilon; i++)
        {
            var length = remaining.Length();
            var direction = remaining / length;
            var moved = shape.Travel(position, direction, length, out var hit, out var normal);
            position += direction * moved;
            if (!hit)
            {
                break;
            }

            var rest = direction * (length - moved);
            if (normal.Y >= shape.MinWalkableNormalY)
            {
                flags |= CollisionFlags.Below;
                rest -= normal * Vector3.Dot(rest, normal);
            }
            else
            {
                flags |= CollisionFlags.Sides;
                var wall = new Vector3(normal.X, 0f, normal.Z);
                wall = wall.LengthSquared() > Epsilon ? Vector3.Normalize(wall) : normal;
                rest -= wall * Vector3.Dot(rest, wall);
            }

            remaining = rest;
        }

        // Down: the motion's fall plus whatever of the step was climbed.
        var drop = MathF.Max(-motion.Y, 0f) + MathF.Max(climbed - rise, 0f);
        if (drop > Epsilon)
        {
            var fallen = shape.Travel(position, -Vector3.UnitY, drop, out var hit, out var normal);
            position.Y -= fallen;
            if (hit)
            {
                flags |= CollisionFlags.Below;
                landedOnSteep = normal.Y < shape.MinWalkableNormalY;
            }
        }

        return position;
    }

    /// <summary>The capsule of one move and the world it sweeps through.</summary>
    private readonly struct MoveShape(PhysicsQueries queries, CharacterController self, float radius, float halfSegment, float skin, float minWalkableNormalY)
    {
        public float MinWalkableNormalY { get; } = minWalkableNormalY;

        /// <summary>How far the capsule can go along a unit direction, keeping the skin gap to what it meets.</summary>
        public float Travel(Vector3 from, Vector3 direction, float distance, out bool hit, out Vector3 normal)
        {
            hit = queries.SweepCapsule(self, radius, halfSegment, from, direction, distance + skin, out var contact, out normal);
            if (!hit)
            {
                return distance;
            }

            // Keep the gap along the surface normal, so grazing hits do not creep into the surface.
            var facing = MathF.Max(-Vector3.Dot(direction, normal), 0.05f);
            return Math.Clamp(contact - (skin / facing), 0f, distance);
        }
    }
}
