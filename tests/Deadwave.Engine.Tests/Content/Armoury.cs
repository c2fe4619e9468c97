using System.Text.Json.Serialization;
using Deadwave.Engine.Content;

namespace Deadwave.Engine.Tests.Content;

/// <summary>A small asset with each shape content files use: records, a constructor-built class, lists, arrays, a dictionary, enums, nullable and filled-in-place members.</summary>
internal sealed class Armoury : SettingsAsset
{
    public required IReadOnlyList<Gun> Guns { get; init; }

    public string[] Tags { get; init; } = [];

    public IReadOnlyList<string?> Notes { get; init; } = [];

    public IReadOnlyList<IReadOnlyList<int>> Racks { get; init; } = [];

    // An empty holster is a fair thing to write down.
    public Gun?[] Holsters { get; init; } = [];

    public IReadOnlyDictionary<string, Gun> Spares { get; init; } = new Dictionary<string, Gun>();

    [JsonObjectCreationHandling(JsonObjectCreationHandling.Populate)]
    public List<string> Crates { get; } = [];

    public float Weight { get; init; }

    public bool Oiled { get; init; }

    public DateOnly? Inspected { get; init; }

    public Scope? Sight { get; init; }

    // Worked out, never written in the file.
    public int GunCount => Guns.Count;

    // Not marked required, yet nothing gives it a value when the file leaves it out.
    public string Keeper { get; init; } = null!;

    // Reads every gun without a null guard: it must only ever see complete data.
    public override void Validate(ContentErrors errors)
    {
        for (var i = 0; i < Guns.Count; i++)
        {
            if (Guns[i].Damage <= 0 || Guns[i].Name.Length == 0)
            {
                errors.Add($"guns[{i}]", "a gun needs a name and some damage");
            }
        }
    }

    public enum FireMode
    {
        Single,
        Burst,
        Auto,
    }

    /// <summary>Built through its constructor, with getters only, as some content classes are.</summary>
    public sealed class Scope(int zoom, string? maker = null)
    {
        public int Zoom { get; } = zoom;

        public string? Maker { get; } = maker;
    }

    public sealed record Gun(string Name, int Damage, FireMode Mode, string? Nickname = null);
}
