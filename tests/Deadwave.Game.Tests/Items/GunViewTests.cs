/*
 * Checks what a gun view does to its muzzle flash and light on each shot: the random roll and
 * stretch, the delayed switch-off, and doing nothing when either part is missing. Gun builds a
 * small hierarchy with both parts switched off, and Shot is then called directly. Randomness comes
 * from the seeded ItemWorld, so the sampled ranges are the same on every run. Time moves only
 * through Frame, which the switch-off test depends on.
 */
using System.Numerics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Game.Items.Views;

namespace Deadwave.Game.Tests.Items;

public sealed class GunViewTests
{
    private readonly ItemWorld _world = new(seed: 7);

    [Fact]
    public void Each_shot_turns_the_flash_a_whole_number_of_degrees_from_minus_10_to_9_about_its_forward_axis()
    {
        var (gun, flash, _) = Gun();
        var rolls = new List<float>();

        for (var i = 0; i < 300; i++)
        {
            var before = flash.Transform.LocalRotation;
            gun.Shot();
            // Taking the old rotation off the left leaves the turn made by this shot alone, in the
            // flash's own axes.
            var turn = Quaternion.Inverse(before) * flash.Transform.LocalRotation;
            // A turn about the flash's own Z axis has no X or Y part, apart from rounding error.
            Assert.True(MathF.Abs(turn.X) < 1e-4f && MathF.Abs(turn.Y) < 1e-4f, $"Shot {i} turned the flash off its forward axis: {turn}.");
            // Forward is -Z, so a roll of r gives Z = -sin(r/2) and W = cos(r/2). For 9 degrees
            // those are about -0.078 and 0.997, and the formula returns 9.
            rolls.Add(2f * MathF.Atan2(-turn.Z, turn.W) * (180f / MathF.PI));
        }

        Assert.All(rolls, roll => Assert.Equal(MathF.Round(roll), roll, 0.01f));
        // With 20 possible values and 300 shots, both ends are expected to turn up, and the fixed
        // seed keeps that result stable.
        Assert.Equal((-10f, 9f), (MathF.Round(rolls.Min()), MathF.Round(rolls.Max())));
    }

    [Fact]
    public void Each_shot_stretches_the_flash_on_every_axis_on_its_own_between_1_and_1_4()
    {
        var (gun, flash, _) = Gun();
        var scales = new List<Vector3>();

        for (var i = 0; i < 100; i++)
        {
            gun.Shot();
            scales.Add(flash.Transform.LocalScale);
        }

        Assert.All(scales, s => Assert.True(
            s.X is >= 1f and <= 1.4f && s.Y is >= 1f and <= 1.4f && s.Z is >= 1f and <= 1.4f,
            $"Scale {s} is outside 1..1.4."));
        // One shared factor for all axes would pass the range check but fail this one.
        Assert.Contains(scales, s => s.X != s.Y && s.Y != s.Z);
        Assert.True(scales.Max(s => s.X) - scales.Min(s => s.X) > 0.3f, "The scales hardly vary.");
    }

    [Fact]
    public void The_flash_and_its_light_go_out_0_05_s_after_the_last_shot()
    {
        var (gun, flash, light) = Gun();

        gun.Shot();
        Assert.True(flash.ActiveSelf && light.Owner.ActiveSelf);
        // The second shot comes at 0.03 s. At 0.06 s the first shot's 0.05 s has run out but only
        // 0.03 s has passed since the second, so the flash must still be lit; at 0.09 s it must be
        // out.
        _world.Frame(0.03f);
        gun.Shot();
        _world.Frame(0.03f);
        Assert.True(flash.ActiveSelf && light.Owner.ActiveSelf, "The first shot's reset was not cancelled by the second shot.");
        _world.Frame(0.03f);

        Assert.False(flash.ActiveSelf);
        Assert.False(light.Owner.ActiveSelf);
    }

    [Fact]
    public void Two_worlds_with_one_seed_flash_alike()
    {
        var (first, firstFlash, _) = Gun();
        // Both worlds start from seed 7 and have drawn nothing for a shot yet, so the first shot
        // in each must match.
        var (second, secondFlash, _) = Gun(new ItemWorld(seed: 7));

        first.Shot();
        second.Shot();

        Assert.Equal(firstFlash.Transform.LocalRotation, secondFlash.Transform.LocalRotation);
        Assert.Equal(firstFlash.Transform.LocalScale, secondFlash.Transform.LocalScale);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_gun_without_its_flash_or_its_light_shows_nothing(bool hasFlash, bool hasLight)
    {
        var world = new SceneWorld(new Deadwave.Engine.Timing.FrameClock());
        world.CreateScene("No random source", 0);
        var root = world.CreateObject("Gun");
        var flash = world.CreateObject("Flash", root.Transform);
        flash.SetActive(false);
        var light = world.CreateObject("Light", root.Transform).AddComponent<Light>();
        light.Owner.SetActive(false);
        // Only the reference is withheld; both objects exist in every case, so the checks can show
        // that the part still assigned was left alone too.
        var gun = root.AddComponent(new GunView { _muzzleFlashsEffect = hasFlash ? flash : null, _muzzleFlashsLight = hasLight ? light : null });

        gun.Shot();

        Assert.False(flash.ActiveSelf || light.Owner.ActiveSelf);
        // Rotation and scale must keep their starting values, so a shot may not roll or stretch
        // the flash before finding that a part is missing.
        Assert.Equal((Quaternion.Identity, Vector3.One), (flash.Transform.LocalRotation, flash.Transform.LocalScale));
    }

    private (GunView Gun, SceneObject Flash, Light Light) Gun(ItemWorld? world = null)
    {
        var w = (world ?? _world).World;
        var root = w.CreateObject("Gun");
        var flash = w.CreateObject("Flash", root.Transform);
        // The starting tilt makes the flash's forward differ from the gun's, so a roll about the
        // wrong one would show up as X or Y in the measured turn.
        flash.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.2f, 0f);
        flash.SetActive(false);
        var light = w.CreateObject("Light", root.Transform).AddComponent<Light>();
        light.Owner.SetActive(false);
        var gun = root.AddComponent(new GunView { _muzzleFlashsEffect = flash, _muzzleFlashsLight = light });
        return (gun, flash, light);
    }
}
