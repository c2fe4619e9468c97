using Deadwave.Engine.Rendering;

namespace Game.Npc.Body;

/// <summary>
/// One skin of a zombie: its materials, its size and which torn details it wears. Looks are made
/// once per kind and shared by every zombie wearing them, so the renderer can batch them.
/// </summary>
internal sealed class ZombieLook
{
    private ZombieLook(string name, float scale, ColorRgba flesh, ColorRgba shirt, ColorRgba trousers, ColorRgba shoes, ColorRgba hair, ZombieWear wear)
    {
        Name = name;
        Scale = scale;
        Wear = wear;
        Flesh = new Material { Name = $"{name} flesh", Surface = SurfaceKind.Skin, Color = flesh, Roughness = 0.75f };
        Shirt = new Material { Name = $"{name} shirt", Color = shirt, Roughness = 0.95f };
        Trousers = new Material { Name = $"{name} trousers", Color = trousers, Roughness = 0.95f };
        Shoes = new Material { Name = $"{name} shoes", Color = shoes, Roughness = 0.6f };
        Hair = new Material { Name = $"{name} hair", Color = hair, Roughness = 1f };
    }

    public string Name { get; }

    /// <summary>Uniform size of the whole body; the rig stays the kind's.</summary>
    public float Scale { get; }

    public ZombieWear Wear { get; }

    public Material Flesh { get; }

    public Material Shirt { get; }

    public Material Trousers { get; }

    public Material Shoes { get; }

    public Material Hair { get; }

    // Wounds, eyes and bone look the same on every zombie: one material each, so they batch across skins and kinds.
    public Material Wound => Shared.Wound;

    public Material Eyes => Shared.Eyes;

    public Material Bone => Shared.Bone;

    /// <summary>The material of the sleeves: the shirt, or bare flesh when they are torn off.</summary>
    public Material Sleeves => Wear.HasFlag(ZombieWear.Sleeveless) || Wear.HasFlag(ZombieWear.Shirtless) ? Flesh : Shirt;

    public Material Chest => Wear.HasFlag(ZombieWear.Shirtless) ? Flesh : Shirt;

    public static IReadOnlyList<ZombieLook> For(ZombieKind kind) => kind switch
    {
        ZombieKind.Normal => Cache.Normal,
        ZombieKind.Fast => Cache.Fast,
        ZombieKind.Big => Cache.Big,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No such zombie kind."),
    };

    private static class Shared
    {
        public static readonly Material Wound = new() { Name = "zombie wound", Color = new ColorRgba(74, 12, 10), Roughness = 0.3f };
        public static readonly Material Bone = new() { Name = "zombie bone", Color = new ColorRgba(214, 200, 170), Roughness = 0.6f };
        public static readonly Material Eyes = new() { Name = "zombie eyes", Color = new ColorRgba(230, 220, 150), Emission = new ColorRgba(200, 180, 90), EmissionIntensity = 0.6f, Roughness = 0.2f };
    }

    // Built on first use; the class initialiser runs once even when tests build bodies in parallel.
    private static class Cache
    {
        public static readonly ZombieLook[] Normal =
        [
            new("office worker", 1f, new(142, 156, 128), new(196, 190, 172), new(48, 52, 66), new(30, 26, 24), new(52, 40, 30), ZombieWear.TornShirt),
            new("labourer", 1.05f, new(120, 132, 104), new(70, 92, 120), new(62, 70, 88), new(58, 44, 30), new(28, 24, 20), ZombieWear.Sleeveless | ZombieWear.Bald),
            new("nurse", 0.94f, new(170, 170, 150), new(120, 170, 168), new(120, 170, 168), new(200, 200, 196), new(140, 96, 52), ZombieWear.Wounded),
            new("drifter", 1f, new(104, 110, 92), new(110, 52, 40), new(84, 74, 56), new(40, 34, 28), new(90, 86, 80), ZombieWear.TornShirt | ZombieWear.Wounded),
        ];

        public static readonly ZombieLook[] Fast =
        [
            new("runner", 1f, new(150, 150, 136), new(200, 60, 50), new(36, 36, 40), new(210, 210, 210), new(30, 26, 22), ZombieWear.Sleeveless),
            new("stripped", 0.96f, new(130, 124, 118), new(130, 124, 118), new(70, 64, 58), new(50, 40, 34), new(40, 34, 30), ZombieWear.Shirtless | ZombieWear.Bald | ZombieWear.Wounded),
            new("hoodie", 1.04f, new(156, 164, 150), new(56, 60, 64), new(40, 46, 70), new(24, 24, 26), new(20, 18, 16), ZombieWear.TornShirt),
            new("patient", 0.98f, new(176, 178, 168), new(168, 184, 196), new(168, 184, 196), new(150, 150, 150), new(60, 50, 40), ZombieWear.Wounded | ZombieWear.Bald),
        ];

        public static readonly ZombieLook[] Big =
        [
            new("butcher", 1f, new(150, 140, 120), new(220, 214, 200), new(60, 60, 64), new(34, 30, 28), new(40, 34, 28), ZombieWear.Wounded | ZombieWear.Bald),
            new("bouncer", 1.06f, new(110, 104, 92), new(26, 26, 30), new(34, 34, 38), new(20, 20, 20), new(20, 18, 16), ZombieWear.Sleeveless | ZombieWear.Bald),
            new("trucker", 0.96f, new(140, 150, 120), new(150, 60, 40), new(56, 66, 96), new(70, 54, 36), new(80, 60, 40), ZombieWear.TornShirt),
            new("bloated", 1.02f, new(128, 146, 120), new(128, 146, 120), new(80, 70, 60), new(40, 34, 30), new(60, 56, 50), ZombieWear.Shirtless | ZombieWear.Wounded),
        ];
    }
}
