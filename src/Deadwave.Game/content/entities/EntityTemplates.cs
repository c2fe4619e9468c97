using System.Diagnostics.CodeAnalysis;
using Deadwave.Engine.Scenes;
using Game.Entities;
using Game.Shooting;

namespace Content.Entities;

/// <summary>
/// The entity templates content files can name, by key. Templates are code; the pool settings
/// pick from them, and a key not listed here is a content error.
/// </summary>
public static class EntityTemplates
{
    public const string HealthPoint = "health_point";
    public const string Hit = "hit";
    public const string Tracer = "tracer";
    public const string Sleeve = "sleeve";

    private static readonly Dictionary<string, TemplateObject> ByKey = new()
    {
        [HealthPoint] = HealthPointView.CreateTemplate(),
        [Hit] = HitView.CreateTemplate(),
        [Tracer] = Game.Shooting.Tracer.CreateTemplate(),
        [Sleeve] = Game.Shooting.Sleeve.CreateTemplate(),
    };

    public static IReadOnlyCollection<string> Keys => ByKey.Keys;

    public static bool TryGet(string key, [NotNullWhen(true)] out TemplateObject? template) => ByKey.TryGetValue(key, out template);
}
