/*
 * Tests that TargetPoint turns its object away from the camera at each world update. The
 * constructor builds a world with one camera, Marker adds a marker, and AssertFacesAway compares
 * directions after RunUpdate. The marker is not handed the camera, so it has to find it through
 * the world.
 */
using System.Numerics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Game.Level.Scene.Parts;

namespace Deadwave.Game.Tests.Level.Learning;

public sealed class TargetPointTests
{
    private readonly SceneWorld _world = new(new FrameClock());
    private readonly Transform _camera;

    public TargetPointTests()
    {
        _world.CreateScene("Test", 0);
        var camera = _world.CreateObject("Camera");
        camera.AddComponent(new Camera());
        _camera = camera.Transform;
    }

    [Theory]
    [InlineData(0f, 1f, -5f)]
    [InlineData(4f, 2f, 3f)]
    [InlineData(-6f, 0.5f, 0f)]
    public void the_marker_points_away_from_the_camera_wherever_it_stands(float x, float y, float z)
    {
        var marker = Marker(null, new Vector3(x, y, z));

        _world.RunUpdate();

        AssertFacesAway(marker);
    }

    [Fact]
    public void the_marker_follows_the_camera_as_it_moves()
    {
        var marker = Marker(null, new Vector3(0f, 1f, -5f));
        _world.RunUpdate();

        // Moves the camera after the marker has already turned once, so a marker that turns only
        // at its start would fail.
        _camera.Position = new Vector3(8f, 3f, -5f);
        _world.RunUpdate();

        AssertFacesAway(marker);
    }

    [Fact]
    public void a_marker_under_a_turned_parent_still_points_away_from_the_camera()
    {
        var parent = _world.CreateObject("Turned table");
        parent.Transform.Position = new Vector3(2f, 0f, -6f);
        // A turn of 1.1 radians, about 63 degrees. A marker that set its local rotation as if it
        // were the world rotation would be off by that angle.
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.1f);
        var marker = Marker(parent.Transform, new Vector3(0f, 2f, 0f));

        _world.RunUpdate();

        AssertFacesAway(marker);
    }

    private Transform Marker(Transform? parent, Vector3 localPosition)
    {
        var obj = _world.CreateObject("Marker", parent);
        obj.Transform.LocalPosition = localPosition;
        obj.AddComponent(new TargetPoint());
        return obj.Transform;
    }

    private void AssertFacesAway(Transform marker)
    {
        // Both positions are world positions, so the check also holds under a parent. A dot
        // product above 0.9999 allows an error of about 0.8 degrees.
        var away = Vector3.Normalize(marker.Position - _camera.Position);
        Assert.True(Vector3.Dot(marker.Forward, away) > 0.9999f, $"forward {marker.Forward}, away from the camera {away}");
        // The forward direction alone would also accept a marker rolled upside down.
        Assert.True(marker.Up.Y > 0f, "the marker stays upright");
    }
}
