using System.Numerics;
using Game.Items;
using static Content.Items.GunSurface;

namespace Content.Items;

/// <summary>
/// The Uzi with its stock folded: a boxy stamped receiver with a grooved top cover and cocking
/// knob, eared sights, the magazine through the pistol grip, a grip safety, the big trigger guard
/// and the folded struts with the butt plate under the front. Origin on the bore line above the
/// trigger; the muzzle is 0.245 m ahead of it.
/// </summary>
internal static class UziModel
{
    public static GunModel Create(string key) =>
        new(key, Shape, muzzle: new Vector3(0f, 0f, -0.245f), sleeveSpawn: new Vector3(0.026f, 0.002f, -0.06f), "weapon_uzi_shot", "weapon_uzi_empty", GunAnimations.Create(ItemId.WeaponUzi, shotLength: 0.24f, reloadLength: 1.4f, kick: 0.025f, (0.15f, "reload_mag_out"), (0.45f, "reload_mag_in"), (0.7f, "reload_smg_bolt")), new GunHands(new(new Vector3(0f, -0.03f, 0.03f), new Vector3(-5f, 0f, 0f)), new(new Vector3(0f, -0.036f, -0.1f), Vector3.Zero)));

    private static GunMeshBuilder Shape()
    {
        var g = new GunMeshBuilder();

        // Receiver and top cover, with its grooves, slot and knob; the ejection port on the right.
        g.Box(Metal, new Vector3(0f, -0.006f, -0.01f), new Vector3(0.046f, 0.056f, 0.32f))
            .Box(Metal, new Vector3(0f, 0.027f, -0.015f), new Vector3(0.042f, 0.01f, 0.29f))
            .Box(Dark, new Vector3(-0.012f, 0.0322f, -0.015f), new Vector3(0.003f, 0.002f, 0.26f))
            .Box(Dark, new Vector3(0.012f, 0.0322f, -0.015f), new Vector3(0.003f, 0.002f, 0.26f))
            .Box(Dark, new Vector3(0f, 0.0322f, -0.02f), new Vector3(0.006f, 0.002f, 0.1f))
            .TubeY(Steel, new Vector3(0f, 0.038f, -0.045f), 0.0075f, 0.014f)
            .TubeY(Steel, new Vector3(0f, 0.046f, -0.045f), 0.0085f, 0.004f)
            .Box(Dark, new Vector3(0.0232f, 0f, -0.06f), new Vector3(0.002f, 0.016f, 0.05f));

        // Barrel nut, barrel and bore.
        g.TubeZ(Steel, new Vector3(0f, -0.002f, -0.18f), 0.0195f, 0.02f, 20)
            .TubeZ(Steel, new Vector3(0f, 0f, -0.215f), 0.0085f, 0.055f)
            .TubeZ(Dark, new Vector3(0f, 0f, -0.216f), 0.0042f, 0.0565f, 10);
        for (var i = 0; i < 6; i++)
        {
            var angle = i * (MathF.PI / 3f);
            g.Box(Dark, new Vector3(MathF.Cos(angle) * 0.0192f, -0.002f + (MathF.Sin(angle) * 0.0192f), -0.18f), new Vector3(0.002f, 0.002f, 0.021f));
        }

        // Sights, each between two protective ears.
        foreach (var z in new[] { -0.155f, 0.125f })
        {
            g.Box(Metal, new Vector3(0f, 0.034f, z), new Vector3(0.03f, 0.008f, 0.02f))
                .Box(Metal, new Vector3(-0.012f, 0.046f, z), new Vector3(0.004f, 0.022f, 0.016f))
                .Box(Metal, new Vector3(0.012f, 0.046f, z), new Vector3(0.004f, 0.022f, 0.016f));
        }

        g.Box(Steel, new Vector3(0f, 0.044f, -0.155f), new Vector3(0.002f, 0.016f, 0.003f))
            .Box(Metal, new Vector3(0f, 0.044f, 0.125f), new Vector3(0.014f, 0.014f, 0.003f))
            .TubeZ(Dark, new Vector3(0f, 0.047f, 0.125f), 0.0018f, 0.0036f, 8);

        // Grip with the magazine through it, grip safety, selector, guard and trigger.
        g.SideProfile(Polymer, -0.0185f, 0.0185f, new(0f, -0.034f), new(0.012f, -0.15f), new(0.066f, -0.15f), new(0.058f, -0.034f))
            .Box(Metal, new Vector3(0f, -0.075f, 0.064f), new Vector3(0.014f, 0.06f, 0.008f), pitch: -5f)
            .Box(Metal, new Vector3(0f, -0.19f, 0.037f), new Vector3(0.024f, 0.08f, 0.034f), pitch: -5f)
            .Box(Metal, new Vector3(0f, -0.232f, 0.041f), new Vector3(0.028f, 0.008f, 0.04f), pitch: -5f)
            .Box(Metal, new Vector3(-0.0195f, -0.045f, 0.01f), new Vector3(0.003f, 0.01f, 0.016f))
            .Box(Metal, new Vector3(0f, -0.08f, -0.02f), new Vector3(0.01f, 0.006f, 0.055f))
            .Box(Metal, new Vector3(0f, -0.057f, -0.045f), new Vector3(0.01f, 0.046f, 0.006f))
            .Box(Steel, new Vector3(0f, -0.05f, -0.012f), new Vector3(0.005f, 0.024f, 0.006f), pitch: 10f);

        // The folded stock: hinge block at the back, struts along the sides, butt plate under the front.
        g.Box(Metal, new Vector3(0f, -0.016f, 0.16f), new Vector3(0.052f, 0.03f, 0.02f))
            .Box(Metal, new Vector3(-0.0255f, -0.026f, 0f), new Vector3(0.004f, 0.01f, 0.28f))
            .Box(Metal, new Vector3(0.0255f, -0.026f, 0f), new Vector3(0.004f, 0.01f, 0.28f))
            .Box(Metal, new Vector3(-0.0255f, -0.036f, -0.14f), new Vector3(0.004f, 0.018f, 0.01f))
            .Box(Metal, new Vector3(0.0255f, -0.036f, -0.14f), new Vector3(0.004f, 0.018f, 0.01f))
            .Box(Metal, new Vector3(0f, -0.044f, -0.13f), new Vector3(0.052f, 0.012f, 0.07f))
            .Box(Polymer, new Vector3(0f, -0.053f, -0.13f), new Vector3(0.05f, 0.006f, 0.068f));
        return g;
    }
}
