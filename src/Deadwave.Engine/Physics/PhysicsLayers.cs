namespace Deadwave.Engine.Physics;

/// <summary>
/// The one table of the 32 object layers. Layer 2 is the one ray casts skip by default, as level
/// designers expect; unnamed layers read as "Layer N".
/// </summary>
public static class PhysicsLayers
{
    public const int Count = 32;

    public const int Default = 0;
    public const int Level = 1;
    public const int IgnoreRaycast = 2;
    public const int Player = 3;
    public const int Npc = 4;
    public const int HitBox = 5;
    public const int Item = 6;
    public const int Sleeve = 7;
    public const int Effect = 8;
    public const int Trigger = 9;

    private static readonly string[] Names = BuildNames();

    /// <summary>The layer's name, "Layer N" for one without a name of its own.</summary>
    public static string NameOf(int layer)
    {
        Check(layer);
        return Names[layer];
    }

    /// <summary>The layer called <paramref name="name"/> (case-sensitive), or -1 when there is none.</summary>
    public static int FromName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Array.IndexOf(Names, name);
    }

    internal static void Check(int layer)
    {
        if (layer is < 0 or >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are numbered 0 to 31.");
        }
    }

    private static string[] BuildNames()
    {
        var names = new string[Count];
        for (var i = 0; i < Count; i++)
        {
            names[i] = $"Layer {i}";
        }

        names[Default] = "Default";
        names[Level] = "Level";
        names[IgnoreRaycast] = "IgnoreRaycast";
        names[Player] = "Player";
        names[Npc] = "Npc";
        names[HitBox] = "HitBox";
        names[Item] = "Item";
        names[Sleeve] = "Sleeve";
        names[Effect] = "Effect";
        names[Trigger] = "Trigger";
        return names;
    }
}
