using System.Diagnostics.CodeAnalysis;
using Deadwave.Engine.Scenes;

namespace Content.Items;

/// <summary>
/// The item templates the game builds in code, by the keys item data names them with: the hand
/// models of the three guns.
/// </summary>
public static class ItemTemplates
{
    public const string HandsGlock = "hands_glock";
    public const string HandsUzi = "hands_uzi";
    public const string HandsMp5 = "hands_mp5";

    private static readonly Dictionary<string, TemplateObject> ByKey = new(StringComparer.Ordinal)
    {
        [HandsGlock] = GlockModel.Create(HandsGlock).Template,
        [HandsUzi] = UziModel.Create(HandsUzi).Template,
        [HandsMp5] = Mp5Model.Create(HandsMp5).Template,
    };

    public static IReadOnlyCollection<string> Keys => ByKey.Keys;

    public static bool TryGet(string key, [NotNullWhen(true)] out TemplateObject? template) => ByKey.TryGetValue(key, out template);

    /// <summary>The template of <paramref name="key"/>; a key the code does not have is a mistake and throws, naming it.</summary>
    public static TemplateObject Get(string key) =>
        ByKey.TryGetValue(key, out var template) ? template : throw new KeyNotFoundException($"There is no item template '{key}'.");
}
