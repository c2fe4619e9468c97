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

        AssertNear(worldPositionStays ? new Vector3(1, 1, 1) : new Vector3(6, 2, 1), obj.Position);
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        var parent = _world.CreateObject("P").Transform;
        var child = _world.CreateObject("C", parent).Transform;

        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    public enum FlatParent
    {
        ZeroX,
        ZeroZ,
        AllZero,
        NestedUnderTurn,
        Vanishing,
    }

    public enum Move
    {
        SetPosition,
        SetRotation,
        Reparent,
    }

    public static TheoryData<FlatParent, Move> FlatParentMoves()
    {
        var data = new TheoryData<FlatParent, Move>();
        foreach (var parent in Enum.GetValues<FlatParent>())
        {
            foreach (var move in Enum.GetValues<Move>())
            {
                data.Add(parent, move);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(FlatParentMoves))]
    public void A_parent_scaled_flat_never_gives_its_child_nan_and_keeps_the_world_place_on_the_axes_it_still_has(FlatParent kind, Move move)
    {
        var (parent, keptAxes) = BuildFlatParent(kind);
        var target = new Vector3(1.5f, -2f, 3.25f);
        var turn = Quaternion.CreateFromYawPitchRoll(0.7f, -0.3f, 0.2f);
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
            child.LocalPosition = new Vector3(0.5f, 0.25f, -0.75f);
            if (move == Move.SetPosition)
            {
                child.Position = target;
            }
            else
            {
                child.Rotation = turn;
            }
        }

        AssertFinite(child);
        if (move != Move.SetRotation)
        {
            var position = child.Position;
            for (var axis = 0; axis < 3; axis++)
            {
                if (keptAxes[axis] != 0f)
                {
                    Assert.True(MathF.Abs(position[axis] - target[axis]) < 1e-4f, $"axis {axis}: expected {target[axis]}, got {position[axis]}");
                }
            }
        }

        if (move != Move.SetPosition)
        {
            Assert.True(MathF.Abs(Quaternion.Dot(turn, child.Rotation)) > 0.99999f, $"expected {turn}, got {child.Rotation}");
        }
    }

    [Theory]
    [InlineData(0f, false, 0.75f)]
    [InlineData(1e-9f, false, 0.75f)]
    [InlineData(0f, true, 0f)]
    [InlineData(1e-9f, true, 0f)]
    public void On_an_axis_the_parent_flattens_setting_the_world_position_keeps_the_local_value_and_reparenting_gives_zero(float flatScale, bool reparent, float expectedLocalZ)
    {
        var parent = _world.CreateObject("P").Transform;
        parent.Position = new Vector3(0f, 0f, 5f);
        parent.LocalScale = new Vector3(0.4f, 0.4f, flatScale);
        var child = _world.CreateObject("C", reparent ? null : parent).Transform;
        child.LocalPosition = new Vector3(0f, 0f, 0.75f);

        if (reparent)
        {
            child.SetParent(parent, worldPositionStays: true);
        }
        else
        {
            child.Position = new Vector3(2f, 4f, 9f);
        }

        Assert.Equal(expectedLocalZ, child.LocalPosition.Z);
        Assert.Equal(0f, parent.InverseTransformPoint(new Vector3(1f, 1f, 1f)).Z);
    }

    private (Transform Parent, Vector3 KeptAxes) BuildFlatParent(FlatParent kind)
    {
        var parent = _world.CreateObject("P").Transform;
        parent.Position = new Vector3(-1f, 0.5f, 2f);
        parent.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        switch (kind)
        {
            case FlatParent.ZeroX:
                parent.LocalScale = new Vector3(0f, 2f, 0.5f);
                return (parent, new Vector3(0f, 1f, 1f));
            case FlatParent.ZeroZ:
                parent.LocalScale = new Vector3(0.4f, 0.4f, 0f);
                return (parent, new Vector3(1f, 1f, 0f));
            case FlatParent.AllZero:
                parent.LocalScale = Vector3.Zero;
                return (parent, Vector3.Zero);
            case FlatParent.NestedUnderTurn:
                // The flat z of the grandparent is the x of its turned child, the parent of the test.
                parent.LocalScale = new Vector3(1f, 1f, 0f);
                var inner = _world.CreateObject("Inner", parent).Transform;
                inner.LocalPosition = new Vector3(0f, 1f, 0f);
                inner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
                inner.LocalScale = new Vector3(2f);
                return (inner, new Vector3(1f, 1f, 0f));
            default:
                parent.LocalScale = new Vector3(1e-14f);
                return (parent, Vector3.One);
        }
    }

    private static void AssertFinite(Transform t)
    {
        var m = t.LocalToWorldMatrix;
        float[] values =
        [
            t.LocalPosition.X, t.LocalPosition.Y, t.LocalPosition.Z,
            t.LocalRotation.X, t.LocalRotation.Y, t.LocalRotation.Z, t.LocalRotation.W,
            t.Rotation.X, t.Rotation.Y, t.Rotation.Z, t.Rotation.W,
            m.M11, m.M12, m.M13, m.M21, m.M22, m.M23, m.M31, m.M32, m.M33, m.M41, m.M42, m.M43,
        ];
        Assert.All(values, v => Assert.True(float.IsFinite(v), $"{t.Owner.Name}: local {t.LocalPosition} {t.LocalRotation}, world {m}"));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
