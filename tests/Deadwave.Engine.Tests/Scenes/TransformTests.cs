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

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
