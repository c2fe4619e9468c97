/*
 * Runs single tweens on scene objects and a colour component, then reads back the property each
 * one drives. A test starts its tweens, lets TweenFixture advance the frames and compares the
 * result. A frame lasts a quarter of a second unless a step is given, so Frames(2) completes a
 * tween of 0.5 seconds and brings one of 1 second halfway.
 */
using System.Numerics;
using Deadwave.Engine.Animation;
using Deadwave.Engine.Tweens;

namespace Deadwave.Engine.Tests.Tweens;

public sealed class PropertyTweenTests
{
    private readonly TweenFixture _f = new();

    [Fact]
    public void Move_goes_to_a_world_point_and_local_move_to_a_point_in_the_parent()
    {
        var parent = _f.Object("Parent");
        parent.LocalPosition = new Vector3(10f, 0f, 0f);
        // The parent is shifted and turned so that world and local targets differ. The local point
        // (0, 2, 0) lies on the axis of the turn, so only the shift affects it and it ends at (10,
        // 2, 0) in the world.
        parent.LocalRotation = EulerAngles.ToQuaternion(0f, 90f, 0f);
        var world = _f.World.CreateObject("World", parent).Transform;
        var local = _f.World.CreateObject("Local", parent).Transform;

        world.MoveTo(new Vector3(0f, 2f, 0f), 0.5f);
        local.LocalMoveTo(new Vector3(0f, 2f, 0f), 0.5f);
        _f.Frames(2);

        TweenFixture.Near(new Vector3(0f, 2f, 0f), world.Position);
        TweenFixture.Near(new Vector3(10f, 2f, 0f), local.Position);
    }

    [Fact]
    public void Rotation_in_euler_degrees_takes_the_short_way_unless_told_to_spin()
    {
        var shortWay = _f.Object("Short");
        var spin = _f.Object("Spin");
        // 360 degrees is the same orientation as 0, so the short way has no distance to cover.
        shortWay.LocalRotateTo(new Vector3(0f, 360f, 0f), 1f);
        spin.LocalRotateTo(new Vector3(0f, 360f, 0f), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);

        _f.Frames(2);

        TweenFixture.Near(Quaternion.Identity, shortWay.LocalRotation);
        // Halfway through a linear spin of 360 degrees the object faces 180.
        TweenFixture.Near(EulerAngles.ToQuaternion(0f, 180f, 0f), spin.LocalRotation);
        _f.Frames(2);
        TweenFixture.Near(Quaternion.Identity, spin.LocalRotation);
    }

    [Fact]
    public void World_rotation_lands_on_the_target_under_a_turned_parent()
    {
        var parent = _f.Object("Parent");
        parent.LocalRotation = EulerAngles.ToQuaternion(0f, 45f, 0f);
        var child = _f.World.CreateObject("Child", parent).Transform;
        var target = EulerAngles.ToQuaternion(20f, -30f, 0f);

        // This ease overshoots before the end, yet the tween must still land on the target.
        child.RotateTo(target, 0.5f).SetEase(Ease.OutBack);
        _f.Frames(2);

        TweenFixture.Near(target, child.Rotation);
    }

    [Fact]
    public void Colour_tweens_every_channel_and_fade_only_the_alpha()
    {
        var swatch = _f.World.CreateObject("Swatch").AddComponent(new ColorSwatch { Color = new Vector4(1f, 1f, 1f, 0f) });
        swatch.ColorTo(new Vector4(1f, 235f / 255f, 4f / 255f, 1f), 0.5f);
        _f.Frames(2);
        Assert.Equal(new Vector4(1f, 235f / 255f, 4f / 255f, 1f), swatch.Color);

        swatch.FadeTo(0.2f, 0.5f).SetEase(Ease.Linear);
        _f.Frames(1);
        // Changes red in the middle of the fade. A fade that wrote back the whole colour it had
        // captured at its start would return red to 1.
        swatch.Color = swatch.Color with { X = 0f };
        _f.Frames(1);

        Assert.Equal(new Vector4(0f, 235f / 255f, 4f / 255f, 0.2f), swatch.Color);
    }

    [Fact]
    public void A_number_tween_hands_every_value_to_its_setter()
    {
        var values = new List<float>();
        _f.Runner.Value(10f, 20f, 0.25f, values.Add).SetEase(Ease.Linear);

        // Four frames of 0.0625 make up the 0.25 seconds, each adding 2.5. The starting 10 is not
        // handed over.
        _f.Frames(4, 0.0625f);

        Assert.Equal([12.5f, 15f, 17.5f, 20f], values);
    }

    [Fact]
    public void The_latest_tween_on_a_property_has_the_last_word()
    {
        var arm = _f.Object();
        arm.LocalMoveTo(new Vector3(0f, 5f, 0f), 1f);
        // Both tweens write in the same frame, the older one still on its way to 5 and this one
        // already at 10, so the newer must be applied last.
        arm.LocalMoveTo(new Vector3(0f, 10f, 0f), 0.25f);

        _f.Frames(1);

        Assert.Equal(new Vector3(0f, 10f, 0f), arm.LocalPosition);
    }
}
