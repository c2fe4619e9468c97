/*
 * Tests how a Transform converts between local and world space when it is moved, turned, scaled
 * and reparented. The hard part is parents whose scale flattens or skews their children:
 * BuildOddParent makes such a parent and reports which axes survive, OddParentMoves pairs each
 * kind with each move, and one theory checks the combinations. Other tests cover cycles, leaving a
 * parent and rotations that are not of unit length. Most comparisons allow for float error,
 * through AssertNear for points and a quaternion dot product for turns.
 */
using System.Numerics;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;

namespace Deadwave.Engine.Tests.Scenes;

public sealed class TransformTests
{
    private readonly SceneWorld _world = new(new FrameClock());

    [Fact]
    public void A_child_follows_its_parent_through_moves_and_turns()
    {
        var parent = _world.CreateObject("P").Transform;
        var child = _world.CreateObject("C", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, -2);

        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

        // The quarter turn about Y takes the local (0, 0, -2) to (-2, 0, 0), and the parent's 10
        // brings X to 8.
        AssertNear(new Vector3(8, 0, 0), child.Position);
        AssertNear(new Vector3(-1, 0, 0), child.Forward);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_place_only_when_asked(bool worldPositionStays)
    {
        var parent = _world.CreateObject("P").Transform;
        parent.Position = new Vector3(5, 1, 0);
        var obj = _world.CreateObject("O").Transform;
        obj.Position = new Vector3(1, 1, 1);

        obj.SetParent(parent, worldPositionStays);

        // When the world place is not kept, the old coordinates become local ones: (1, 1, 1) + (5,
        // 1, 0) = (6, 2, 1).
        AssertNear(worldPositionStays ? new Vector3(1, 1, 1) : new Vector3(6, 2, 1), obj.Position);
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        var parent = _world.CreateObject("P").Transform;
        var child = _world.CreateObject("C", parent).Transform;

        // A cycle would leave a walk up the hierarchy without an end, so the call must throw.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    /// <summary>
    /// The parent shapes BuildOddParent can make. A new value falls into its default branch and is
    /// built like Sheared until it gets a case of its own.
    /// </summary>
    public enum OddParent
    {
        ZeroX,
        ZeroZ,
        NearlyZeroZ,
        AllZero,
        ZeroUnderTurn,
        Vanishing,
        Sheared,
    }

    public enum Move
    {
        SetPosition,
        SetRotation,
        Reparent,
    }

    /// <summary>
    /// Crosses the two enums, 7 kinds by 3 moves for 21 cases, and picks up new values by itself.
    /// </summary>
    public static TheoryData<OddParent, Move> OddParentMoves()
    {
        var data = new TheoryData<OddParent, Move>();
        foreach (var parent in Enum.GetValues<OddParent>())
        {
            foreach (var move in Enum.GetValues<Move>())
            {
                data.Add(parent, move);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(OddParentMoves))]
    public void Under_a_parent_scaled_flat_or_askew_a_child_never_gets_nan_and_keeps_its_world_place_on_the_axes_the_parent_still_has(OddParent kind, Move move)
    {
        var (parent, keptWorldAxes, flatLocalAxes) = BuildOddParent(kind);
        var target = new Vector3(1.5f, -2f, 3.25f);
        var turn = Quaternion.CreateFromYawPitchRoll(0.7f, -0.3f, 0.2f);
        // No component is 0, so a local axis that was left alone can be told from one that was
        // reset to 0.
        var local = new Vector3(0.5f, 0.25f, -0.75f);
        Transform child;
        if (move == Move.Reparent)
        {
            child = _world.CreateObject("C").Transform;
            child.Position = target;
            child.Rotation = turn;
            child.SetParent(parent, worldPositionStays: true);
        }
        else
        {
            child = _world.CreateObject("C", parent).Transform;
            child.LocalPosition = local;
            if (move == Move.SetPosition)
            {
                child.Position = target;
            }
            else
            {
                child.Rotation = turn;
            }
        }

        // Comes first so that a NaN or infinity is reported with the transform's whole state, not
        // as a plain mismatch.
        AssertFinite(child);
        var position = child.Position;
        for (var axis = 0; axis < 3; axis++)
        {
            // SetRotation never moves the child to the target, so there is no place to compare. On
            // a world axis the parent has lost, no local position could reach the target.
            if (move != Move.SetRotation && keptWorldAxes[axis] != 0f)
            {
                Assert.True(MathF.Abs(position[axis] - target[axis]) < 1e-4f, $"world axis {axis}: expected {target[axis]}, got {position[axis]}");
            }

            // Setting the world position leaves a flat axis as it was; reparenting and InverseTransformPoint give 0 there.
            if (flatLocalAxes[axis] != 0f)
            {
                Assert.Equal(move == Move.Reparent ? 0f : local[axis], child.LocalPosition[axis]);
                Assert.Equal(0f, parent.InverseTransformPoint(target)[axis]);
            }
        }

        if (move != Move.SetPosition)
        {
            // A quaternion and its negative are the same turn, hence the absolute value. The dot
            // is the cosine of half the angle between the turns, so 0.99999 allows about half a
            // degree.
            Assert.True(MathF.Abs(Quaternion.Dot(turn, child.Rotation)) > 0.99999f, $"expected {turn}, got {child.Rotation}");
        }
    }

    [Fact]
    public void Leaving_a_parent_keeps_the_world_place_and_turn()
    {
        var parent = _world.CreateObject("P").Transform;
        parent.Position = new Vector3(5f, 1f, 0f);
        parent.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        parent.LocalScale = new Vector3(2f);
        var child = _world.CreateObject("C", parent).Transform;
        child.LocalPosition = new Vector3(0f, 0f, -1f);
        var place = child.Position;
        var turn = child.Rotation;

        // The local (0, 0, -1) is doubled and turned to (-2, 0, 0), so the child stands at (3, 1,
        // 0). Without a parent, local and world are the same, and these world values must become
        // the local ones.
        child.SetParent(null, worldPositionStays: true);

        AssertNear(place, child.LocalPosition);
        Assert.Equal(turn, child.LocalRotation);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_zero_rotation_means_no_turn_whether_set_locally_or_in_the_world_under_a_turned_parent(bool underParent, bool world)
    {
        var parent = _world.CreateObject("P").Transform;
        parent.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.8f);
        var obj = _world.CreateObject("O", underParent ? parent : null).Transform;
        obj.LocalPosition = new Vector3(0f, 0f, -1f);
        // Gives the object a turn to lose: if the zero rotation were ignored, the 0.3 radians left
        // over would lower the dot to about 0.989 and fail the test.
        obj.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);

        if (world)
        {
            // The default is (0, 0, 0, 0), not the identity. It has length 0, so plainly
            // normalising it would give NaN.
            obj.Rotation = default;
        }
        else
        {
            obj.LocalRotation = default;
        }

        // No local turn leaves the child facing as its parent does, while no world turn has to
        // cancel the parent's rotation.
        var expected = underParent && !world ? parent.Rotation : Quaternion.Identity;
        Assert.True(MathF.Abs(Quaternion.Dot(expected, obj.Rotation)) > 0.99999f, $"expected {expected}, got {obj.Rotation}");
        Assert.True(float.IsFinite(obj.Position.X) && float.IsFinite(obj.Forward.Z), $"got {obj.Position} facing {obj.Forward}");
    }

    [Fact]
    public void A_rotation_longer_than_one_is_kept_as_the_same_turn_of_unit_length()
    {
        var obj = _world.CreateObject("O").Transform;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.8f);

        // The factor keeps axis and angle but makes the length 3; used without normalising, it
        // would distort the vectors it turns.
        obj.LocalRotation = turn * 3f;

        Assert.Equal(1f, obj.LocalRotation.Length(), 5);
        Assert.True(Quaternion.Dot(turn, obj.LocalRotation) > 0.99999f, $"expected {turn}, got {obj.LocalRotation}");
        AssertNear(Vector3.Transform(-Vector3.UnitZ, turn), obj.Forward);
    }

    /// <summary>The parent to test under, the world axes a child can still be placed along, and the parent's flat local axes.</summary>
    private (Transform Parent, Vector3 KeptWorldAxes, Vector3 FlatLocalAxes) BuildOddParent(OddParent kind)
    {
        var parent = _world.CreateObject("P").Transform;
        parent.Position = new Vector3(-1f, 0.5f, 2f);
        // Half a turn about X flips Y and Z but keeps local axes parallel to the world ones, so
        // where the parent is used directly, a flat local axis costs the same world axis.
        parent.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        switch (kind)
        {
            case OddParent.ZeroX:
                parent.LocalScale = new Vector3(0f, 2f, 0.5f);
                return (parent, new Vector3(0f, 1f, 1f), Vector3.UnitX);
            case OddParent.ZeroZ:
                parent.LocalScale = new Vector3(0.4f, 0.4f, 0f);
                return (parent, new Vector3(1f, 1f, 0f), Vector3.UnitZ);
            case OddParent.NearlyZeroZ:
                // Not zero, but so small beside 0.4 that it must be treated as flat.
                parent.LocalScale = new Vector3(0.4f, 0.4f, 1e-9f);
                return (parent, new Vector3(1f, 1f, 0f), Vector3.UnitZ);
            case OddParent.AllZero:
                parent.LocalScale = Vector3.Zero;
                return (parent, Vector3.Zero, Vector3.One);
            case OddParent.ZeroUnderTurn:
                // The flat z of the outer parent is the x of its turned child, the parent of the test.
                parent.LocalScale = new Vector3(1f, 1f, 0f);
                return (Inner(parent, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f), 2f), new Vector3(1f, 1f, 0f), Vector3.UnitX);
            case OddParent.Vanishing:
                // Tiny on all axes alike is not flat. The target is 2.5 from the parent along X,
                // which needs a local X of 2.5e14, and a float can hold that. The determinant is
                // only 1e-42, below the normal float range, so its size alone cannot tell this
                // case from a flat one.
                parent.LocalScale = new Vector3(1e-14f);
                return (parent, Vector3.One, Vector3.Zero);
            default:
                // A turn under a stretch shears the inner transform; only the full inverse gets that right.
                parent.LocalScale = new Vector3(1f, 3f, 1f);
                // The stretch takes the inner X and Y axes to about (0.71, 2.12) and (-0.71,
                // 2.12), which are no longer at right angles. No axis is lost, so the child must
                // still reach the target on all three.
                return (Inner(parent, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f), 1f), Vector3.One, Vector3.Zero);
        }
    }

    /// <summary>
    /// Adds a turned, evenly scaled transform under outer, so the child under test inherits the
    /// combination of both.
    /// </summary>
    private Transform Inner(Transform outer, Quaternion rotation, float scale)
    {
        var inner = _world.CreateObject("Inner", outer).Transform;
        inner.LocalPosition = new Vector3(0f, 1f, 0f);
        inner.LocalRotation = rotation;
        inner.LocalScale = new Vector3(scale);
        return inner;
    }

    private static void AssertFinite(Transform t)
    {
        var m = t.LocalToWorldMatrix;
        // The matrix's fourth column is left out, as it carries no position, turn or scale; M41 to
        // M43 are the translation.
        float[] values =
        [
            t.LocalPosition.X, t.LocalPosition.Y, t.LocalPosition.Z,
            t.LocalRotation.X, t.LocalRotation.Y, t.LocalRotation.Z, t.LocalRotation.W,
            t.Rotation.X, t.Rotation.Y, t.Rotation.Z, t.Rotation.W,
            m.M11, m.M12, m.M13, m.M21, m.M22, m.M23, m.M31, m.M32, m.M33, m.M41, m.M42, m.M43,
        ];
        Assert.All(values, v => Assert.True(float.IsFinite(v), $"{t.Owner.Name}: local {t.LocalPosition} {t.LocalRotation}, world {m}"));
    }

    /// <summary>
    /// A NaN in either vector fails as well, since NaN is not less than anything.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
