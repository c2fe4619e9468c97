using System.Numerics;
using Game.Items;
using static Content.Items.GunSurface;

namespace Content.Items;

/// <summary>
/// The Glock: a bevelled steel slide with rear serrations, the barrel hood in the ejection port,
/// dot sights, and the polymer frame with its dust cover, squared trigger guard, raked grip and
/// magazine floorplate. Origin on the bore line above the trigger; the muzzle is 0.127 m ahead.
/// </summary>
internal static class GlockModel
{
    public static GunModel Create(string key) =>
        new(key, Shape, muzzle: new Vector3(0f, 0f, -0.127f), sleeveSpawn: new Vector3(0.01f, 0.021f, -0.012f), "weapon_glock_shot", "weapon_glock_empty", GunAnimations.Create(ItemId.WeaponGlock, new Vector3(-0.035f, 0.06f, 0.03f), shotLength: 0.33f, reloadLength: 1.95f, kick: 0.02f, (0.15f, "reload_mag_out"), (0.45f, "reload_mag_in"), (0.7f, "reload_pistol_slide")), new GunHands(new(new Vector3(0f, -0.02f, 0.03f), new Vector3(-14f, 0f, 0f)), new(new Vector3(-0.03f, -0.07f, 0.035f), new Vector3(0f, 0f, -90f)), supportCupsGrip: true));

    private static GunMeshBuilder Shape()
    {
        var g = new GunMeshBuilder();

        // Slide, bevelled along its top; serrations at the back of both sides.
        g.CrossSection(Metal, 0.06f, -0.125f, new(-0.0127f, -0.0095f), new(0.0127f, -0.0095f), new(0.0127f, 0.013f), new(0.009f, 0.0195f), new(-0.009f, 0.0195f), new(-0.0127f, 0.013f));
        for (var i = 0; i < 7; i++)
        {
            var z = 0.028f + (i * 0.0042f);
            g.Box(Dark, new Vector3(-0.0128f, 0.002f, z), new Vector3(0.0008f, 0.017f, 0.0016f))
                .Box(Dark, new Vector3(0.0128f, 0.002f, z), new Vector3(0.0008f, 0.017f, 0.0016f));
        }

        // Ejection port with the barrel hood in it, and the muzzle.
        g.Box(Dark, new Vector3(0.002f, 0.01975f, -0.012f), new Vector3(0.017f, 0.0006f, 0.037f))
            .Box(Steel, new Vector3(0.002f, 0.02f, -0.012f), new Vector3(0.0145f, 0.001f, 0.032f))
            .TubeZ(Steel, new Vector3(0f, 0f, -0.1255f), 0.0062f, 0.0015f)
            .TubeZ(Dark, new Vector3(0f, 0f, -0.1258f), 0.0045f, 0.002f, 10);

        // Sights: a dot on the front post, a U outlined on the rear blade.
        g.Box(Polymer, new Vector3(0f, 0.022f, -0.115f), new Vector3(0.0036f, 0.005f, 0.007f))
            .Box(Sight, new Vector3(0f, 0.0225f, -0.1114f), new Vector3(0.0018f, 0.0018f, 0.0004f))
            .Box(Polymer, new Vector3(0f, 0.0205f, 0.05f), new Vector3(0.02f, 0.002f, 0.007f))
            .Box(Polymer, new Vector3(-0.00625f, 0.0225f, 0.05f), new Vector3(0.0075f, 0.006f, 0.007f))
            .Box(Polymer, new Vector3(0.00625f, 0.0225f, 0.05f), new Vector3(0.0075f, 0.006f, 0.007f))
            .Box(Sight, new Vector3(-0.0036f, 0.0225f, 0.0536f), new Vector3(0.0012f, 0.004f, 0.0004f))
            .Box(Sight, new Vector3(0.0036f, 0.0225f, 0.0536f), new Vector3(0.0012f, 0.004f, 0.0004f));

        // Frame: dust cover with its rail slot, trigger guard, raked grip, beavertail, floorplate.
        g.Box(Polymer, new Vector3(0f, -0.01675f, -0.031f), new Vector3(0.027f, 0.0145f, 0.182f))
            .Box(Dark, new Vector3(0f, -0.0242f, -0.095f), new Vector3(0.024f, 0.0012f, 0.004f))
            .Box(Polymer, new Vector3(0f, -0.036f, -0.037f), new Vector3(0.012f, 0.028f, 0.006f))
            .Box(Polymer, new Vector3(0f, -0.0495f, -0.0125f), new Vector3(0.012f, 0.005f, 0.045f), pitch: 4f)
            .SideProfile(Polymer, -0.0152f, 0.0152f, new(0f, -0.0235f), new(0.03f, -0.118f), new(0.079f, -0.112f), new(0.062f, -0.0095f))
            .Box(Polymer, new Vector3(0f, -0.0135f, 0.066f), new Vector3(0.024f, 0.005f, 0.012f), pitch: -10f)
            .Box(Polymer, new Vector3(0f, -0.118f, 0.055f), new Vector3(0.031f, 0.008f, 0.051f), pitch: -7f);

        // Trigger with its safety blade, slide stop, takedown lever and pins.
        g.Box(Polymer, new Vector3(0f, -0.034f, -0.014f), new Vector3(0.005f, 0.018f, 0.005f), pitch: 12f)
            .Box(Steel, new Vector3(0f, -0.034f, -0.0168f), new Vector3(0.0015f, 0.012f, 0.002f), pitch: 12f)
            .Box(Metal, new Vector3(-0.014f, -0.011f, -0.012f), new Vector3(0.0015f, 0.004f, 0.014f))
            .Box(Metal, new Vector3(0f, -0.012f, -0.045f), new Vector3(0.029f, 0.003f, 0.005f))
            .TubeX(Steel, new Vector3(0f, -0.03f, 0.02f), 0.0012f, 0.0308f, 8)
            .TubeX(Steel, new Vector3(0f, -0.018f, 0.045f), 0.0012f, 0.0308f, 8);
        return g;
    }
}
