using System.Numerics;
using Game.Items;
using static Content.Items.GunSurface;

namespace Content.Items;

/// <summary>
/// The MP5 with its fixed stock: rounded stamped receiver and cocking tube, hooded front sight and
/// rear drum, slim polymer handguard, curved 30-round magazine, polymer trigger group and stock.
/// The origin sits on the bore line above the trigger; the muzzle is 0.37 m ahead of it.
/// </summary>
internal static class Mp5Model
{
    public static GunModel Create(string key) =>
        new(key, Shape, muzzle: new Vector3(0f, 0f, -0.372f), sleeveSpawn: new Vector3(0.026f, 0.02f, -0.06f), "weapon_mp5_shot", "weapon_mp5_empty", GunAnimations.Create(ItemId.WeaponMp5, shotLength: 0.34f, reloadLength: 1f, kick: 0.03f, (0.15f, "reload_mag_out"), (0.45f, "reload_mag_in"), (0.7f, "reload_smg_bolt")), new GunHands(new(new Vector3(0f, -0.03f, 0.085f), new Vector3(-15f, 0f, 0f)), new(new Vector3(0f, -0.035f, -0.19f), Vector3.Zero)));

    private static GunMeshBuilder Shape()
    {
        var g = new GunMeshBuilder();

        // Receiver: a box with a rounded top, the cocking tube running on over the barrel.
        g.Box(Metal, new Vector3(0f, 0.008f, 0.035f), new Vector3(0.042f, 0.044f, 0.27f))
            .TubeZ(Metal, new Vector3(0f, 0.022f, 0.035f), 0.021f, 0.27f, 24)
            .TubeZ(Metal, new Vector3(0f, 0.03f, -0.215f), 0.013f, 0.23f)
            .Box(Dark, new Vector3(-0.0125f, 0.032f, -0.2f), new Vector3(0.003f, 0.005f, 0.12f))
            .Box(Metal, new Vector3(-0.024f, 0.032f, -0.288f), new Vector3(0.024f, 0.008f, 0.01f), yaw: -20f)
            .TubeY(Metal, new Vector3(-0.035f, 0.032f, -0.292f), 0.005f, 0.012f)
            .Box(Dark, new Vector3(0.0212f, 0.02f, -0.06f), new Vector3(0.002f, 0.014f, 0.04f))
            .Box(Metal, new Vector3(0f, 0.012f, 0.171f), new Vector3(0.044f, 0.05f, 0.006f));

        // Sights: the hooded post at the front, the aperture drum at the back.
        g.Box(Metal, new Vector3(0f, 0.046f, -0.315f), new Vector3(0.018f, 0.012f, 0.03f))
            .TubeZ(Metal, new Vector3(0f, 0.066f, -0.315f), 0.015f, 0.012f)
            .TubeZ(Dark, new Vector3(0f, 0.066f, -0.315f), 0.011f, 0.0125f)
            .Box(Metal, new Vector3(0f, 0.061f, -0.315f), new Vector3(0.0025f, 0.012f, 0.003f))
            .Box(Metal, new Vector3(0f, 0.048f, 0.14f), new Vector3(0.02f, 0.01f, 0.03f))
            .TubeX(Metal, new Vector3(0f, 0.064f, 0.14f), 0.013f, 0.03f, 16)
            .TubeZ(Dark, new Vector3(0f, 0.07f, 0.14f), 0.003f, 0.0262f, 8);

        // Barrel with its three-lug collar, and the bore.
        g.TubeZ(Steel, new Vector3(0f, 0f, -0.345f), 0.0105f, 0.052f)
            .TubeZ(Steel, new Vector3(0f, 0f, -0.334f), 0.0145f, 0.02f)
            .TubeZ(Dark, new Vector3(0f, 0f, -0.346f), 0.0055f, 0.052f, 10);
        for (var i = 0; i < 3; i++)
        {
            var angle = (90f + (i * 120f)) * (MathF.PI / 180f);
            g.Box(Steel, new Vector3(MathF.Cos(angle) * 0.0155f, MathF.Sin(angle) * 0.0155f, -0.334f), new Vector3(0.006f, 0.006f, 0.018f));
        }

        // Handguard: wide and rounded underneath, flared at the front, two grooves a side.
        g.Box(Polymer, new Vector3(0f, -0.003f, -0.19f), new Vector3(0.05f, 0.044f, 0.17f))
            .TubeZ(Polymer, new Vector3(0f, -0.012f, -0.19f), 0.025f, 0.17f, 24)
            .Box(Polymer, new Vector3(0f, -0.006f, -0.27f), new Vector3(0.054f, 0.052f, 0.012f));
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var y in new[] { -0.012f, 0.004f })
            {
                g.Box(Dark, new Vector3(side * 0.0252f, y, -0.19f), new Vector3(0.002f, 0.004f, 0.12f));
            }
        }

        // Magazine well, release paddle and the curved magazine.
        g.Box(Metal, new Vector3(0f, -0.032f, -0.045f), new Vector3(0.03f, 0.04f, 0.05f))
            .Box(Metal, new Vector3(0f, -0.05f, -0.013f), new Vector3(0.02f, 0.006f, 0.01f))
            .CurvedMagazine(Metal, new Vector3(0f, -0.045f, -0.048f), new Vector2(0.023f, 0.034f), 0.17f, 7, 3.6f, 2f);

        // Trigger group: housing, grip, guard, trigger, selector and the two push pins.
        g.SideProfile(Polymer, -0.018f, 0.018f, new(-0.02f, -0.013f), new(0.13f, -0.013f), new(0.13f, -0.03f), new(0.05f, -0.04f), new(-0.02f, -0.035f))
            .SideProfile(Polymer, -0.016f, 0.016f, new(0.055f, -0.034f), new(0.075f, -0.14f), new(0.12f, -0.135f), new(0.115f, -0.03f))
            .Box(Polymer, new Vector3(0f, -0.139f, 0.097f), new Vector3(0.034f, 0.008f, 0.05f), pitch: -5f)
            .Box(Polymer, new Vector3(0f, -0.068f, 0.02f), new Vector3(0.012f, 0.006f, 0.07f))
            .Box(Polymer, new Vector3(0f, -0.052f, -0.012f), new Vector3(0.012f, 0.032f, 0.007f))
            .Box(Steel, new Vector3(0f, -0.048f, 0.032f), new Vector3(0.005f, 0.022f, 0.006f), pitch: 12f)
            .Box(Metal, new Vector3(-0.0195f, -0.022f, 0.085f), new Vector3(0.003f, 0.008f, 0.02f))
            .TubeX(Steel, new Vector3(0f, -0.022f, 0f), 0.0025f, 0.038f, 8)
            .TubeX(Steel, new Vector3(0f, -0.022f, 0.115f), 0.0025f, 0.038f, 8);

        // Fixed stock and its butt pad.
        g.SideProfile(Polymer, -0.02f, 0.02f, new(0.165f, 0.038f), new(0.34f, 0.032f), new(0.34f, -0.1f), new(0.312f, -0.1f), new(0.165f, -0.014f))
            .Box(Polymer, new Vector3(0f, -0.034f, 0.345f), new Vector3(0.044f, 0.14f, 0.012f));
        return g;
    }
}
