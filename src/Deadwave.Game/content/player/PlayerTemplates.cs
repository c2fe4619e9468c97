/*
 * Resolves player templates by string key from a table built once during static initialization, so
 * callers asking for the same key share one template object rather than getting fresh ones.
 */
using System.Diagnostics.CodeAnalysis;
using Deadwave.Engine.Scenes;
using Game.Player;

namespace Content.Player;

/// <summary>The player templates content files can name, by key.</summary>
public static class PlayerTemplates
{
    public const string Player = "player";

    private static readonly Dictionary<string, TemplateObject> ByKey = new()
    {
        [Player] = PlayerView.CreateTemplate(),
    };

    public static IReadOnlyCollection<string> Keys => ByKey.Keys;

    /// <summary>
    /// An unknown key returns false and a null template instead of throwing.
    /// </summary>
    public static bool TryGet(string key, [NotNullWhen(true)] out TemplateObject? template) => ByKey.TryGetValue(key, out template);
}
