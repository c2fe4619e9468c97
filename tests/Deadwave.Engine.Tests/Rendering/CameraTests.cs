/*
 * Checks how the camera to draw is chosen and how points map between the world and the picture.
 * Selection tests create cameras in one scene world, collect the enabled ones and pass that list
 * to Camera.SelectCurrent. Projection tests use Place to set up a camera and compare viewport
 * points, where X and Y run from 0 to 1 with Y downwards and Z is the depth ahead. The camera
 * looks along -Z when it is not rotated.
 */
using System.Numerics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;

namespace Deadwave.Engine.Tests.Rendering;

public sealed class CameraTests
{
    private readonly SceneWorld _world = new(new FrameClock());

    /// <summary>
    /// The second value is an index in creation order, not a priority: for 1, 9, 9, 2 the later of
    /// the two nines is at index 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, 0)]
    [InlineData(new[] { 0, 5 }, 1)]
    [InlineData(new[] { 5, 0 }, 0)]
    [InlineData(new[] { 3, 3 }, 1)]
    [InlineData(new[] { 1, 9, 9, 2 }, 2)]
    public void The_highest_priority_camera_is_drawn_and_the_last_enabled_wins_a_tie(int[] priorities, int expected)
    {
        var cameras = priorities.Select(p => _world.CreateObject("cam").AddComponent(new Camera { Priority = p })).ToList();
        var enabled = new List<Camera>();
        _world.CollectEnabled(enabled);

        Assert.Same(cameras[expected], Camera.SelectCurrent(enabled));
    }

    [Fact]
    public void A_death_camera_switched_on_takes_over_and_switched_off_hands_back()
    {
        var firstPerson = _world.CreateObject("eyes").AddComponent(new Camera());
        var death = _world.CreateObject("death").AddComponent(new Camera { Priority = 10 });
        // One test uses both switches: the owner's active state here and the camera's own Enabled
        // below. Either must take the camera out of the choice.
        death.Owner.SetActive(false);

        Assert.Same(firstPerson, Current());
        death.Owner.SetActive(true);
        Assert.Same(death, Current());
        death.Enabled = false;
        Assert.Same(firstPerson, Current());
    }

    [Fact]
    public void No_enabled_camera_selects_none()
    {
        _world.CreateObject("off").AddComponent(new Camera()).Enabled = false;

        Assert.Null(Current());
    }

    [Fact]
    public void A_point_straight_ahead_lands_mid_picture_at_its_distance()
    {
        var camera = Place(new Vector3(1f, 2f, 3f), Orientation.LookRotation(new Vector3(1f, 0f, -1f)));

        // The direction is normalised first, so the factor 7 is the true distance expected as
        // depth.
        var point = camera.WorldToViewport(new Vector3(1f, 2f, 3f) + (Vector3.Normalize(new Vector3(1f, 0f, -1f)) * 7f));

        Assert.Equal(0.5f, point.X, 4);
        Assert.Equal(0.5f, point.Y, 4);
        Assert.Equal(7f, point.Z, 4);
    }

    /// <summary>
    /// The points lie 5 ahead and one unit off in a single direction. The flag for the other
    /// direction is not checked, since the point is on the centre line there.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, true, false)]
    [InlineData(-1f, 0f, false, false)]
    [InlineData(0f, 1f, false, true)]
    public void Right_of_the_camera_is_right_of_the_picture_and_above_is_its_top(float right, float up, bool rightHalf, bool topHalf)
    {
        var camera = Place(Vector3.Zero, Quaternion.Identity);

        var point = camera.WorldToViewport(new Vector3(right, up, -5f));

        if (right != 0f)
        {
            Assert.Equal(rightHalf, point.X > 0.5f);
        }

        if (up != 0f)
        {
            Assert.Equal(topHalf, point.Y < 0.5f);
        }
    }

    [Fact]
    public void Points_behind_the_camera_have_negative_depth()
    {
        var camera = Place(Vector3.Zero, Quaternion.Identity);

        Assert.True(camera.WorldToViewport(new Vector3(0f, 0f, 4f)).Z < 0f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.25f, 0.8f)]
    public void A_ray_through_a_picture_point_comes_back_to_that_point(float x, float y)
    {
        var camera = Place(new Vector3(0f, 1.7f, 0f), Orientation.LookRotation(new Vector3(0.3f, -0.2f, -1f)));
        // An aspect and field of view set by hand make the round trip fail if only one of the two
        // conversions takes them into account.
        camera.Aspect = 4f / 3f;
        camera.FieldOfView = 75f;

        var (origin, direction) = camera.ViewportPointToRay(new Vector2(x, y));
        // Any distance along the ray must land on the same picture point; 12 is just one in front
        // of the camera.
        var back = camera.WorldToViewport(origin + (direction * 12f));

        Assert.Equal(x, back.X, 3);
        Assert.Equal(y, back.Y, 3);
        Assert.Equal(1f, direction.Length(), 4);
    }

    /// <summary>
    /// NaN needs its own case because comparisons with it are false, so a plain check for too small
    /// or too large would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    [InlineData(float.NaN)]
    public void A_field_of_view_outside_1_to_179_degrees_is_refused(float degrees)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Camera { FieldOfView = degrees });
    }

    /// <summary>
    /// Collects anew on each call, so the answer reflects switches made since the last one. Null
    /// means no camera is enabled.
    /// </summary>
    private Camera? Current()
    {
        var enabled = new List<Camera>();
        _world.CollectEnabled(enabled);
        return Camera.SelectCurrent(enabled);
    }

    /// <summary>
    /// Adds a new camera at a world position and rotation, leaving its other settings at their
    /// defaults.
    /// </summary>
    private Camera Place(Vector3 position, Quaternion rotation)
    {
        var obj = _world.CreateObject("camera");
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        return obj.AddComponent(new Camera());
    }
}
