using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;
using Content.Items;
using Deadwave.Engine.Content;
using Deadwave.Engine.Scenes;
using Game.Items.Views;

namespace Game.Items.Catalogue;

/// <summary>
/// Which template shows each item, from content/settings/item_prefabs.json. Templates are code,
/// so the file names them by their key in <see cref="ItemTemplates"/>; a key or an item id the
/// code does not know stops the load.
/// </summary>
public sealed class ItemPrefabSettings : SettingsAsset, IItemPrefabProvider
{
    [JsonInclude]
    [JsonPropertyName("items")]
    [JsonObjectCreationHandling(JsonObjectCreationHandling.Populate)]
    private readonly List<Model> _items = [];

    public bool TryGetView(string id, [NotNullWhen(true)] out TemplateObject? itemView) =>
        TryResolve(Find(id)?.ItemView, out itemView);

    public bool TryGetDropView(string id, [NotNullWhen(true)] out TemplateObject? itemDropView) =>
        TryResolve(Find(id)?.ItemDropView, out itemDropView);

    public override void Validate(ContentErrors errors)
    {
        var firstEntry = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < _items.Count; i++)
        {
            var field = $"items[{i}]";
            var entry = _items[i];

            if (!ItemId.All.Contains(entry.Id, StringComparer.Ordinal))
            {
                errors.Add(field + ".id", $"'{entry.Id}' is not an item id; the items are {string.Join(", ", ItemId.All)}");
            }
            else if (!firstEntry.TryAdd(entry.Id, i))
            {
                errors.Add(field + ".id", $"'{entry.Id}' is already listed at items[{firstEntry[entry.Id]}]; only the first entry would be used");
            }

            if (entry.ItemView is { } view && !(ItemTemplates.TryGet(view, out var hands) && IsHandModel(hands)))
            {
                errors.Add(field + ".itemView", $"'{view}' names no hand-model template; the hand models are {string.Join(", ", ItemTemplates.Keys.Where(k => IsHandModel(ItemTemplates.Get(k))))}");
            }

            if (entry.ItemDropView is { } drop && !(ItemTemplates.TryGet(drop, out var pickup) && !IsHandModel(pickup)))
            {
                errors.Add(field + ".itemDropView", $"'{drop}' names no pickup template");
            }
        }
    }

    private static bool IsHandModel(TemplateObject template) =>
        template.Produces is { } produced && produced.IsAssignableTo(typeof(ItemView));

    private static bool TryResolve(string? key, [NotNullWhen(true)] out TemplateObject? template)
    {
        template = null;
        return key != null && ItemTemplates.TryGet(key, out template);
    }

    // The first entry counts, as a designer reading the file from the top would expect.
    private Model? Find(string id)
    {
        foreach (var entry in _items)
        {
            if (entry.Id == id)
            {
                return entry;
            }
        }

        return null;
    }

    /// <param name="Id">The item's id.</param>
    /// <param name="ItemView">Key of the hand-model template; none leaves the item without one.</param>
    /// <param name="ItemDropView">Key of the pickup template; none leaves the item without one.</param>
    public sealed record Model(string Id, string? ItemView = null, string? ItemDropView = null);
}
