using System.Diagnostics.CodeAnalysis;
using Deadwave.Engine.Scenes;

namespace Game.Items.Catalogue;

/// <summary>The templates that show each item: in the hands, and lying in the world as a pickup.</summary>
public interface IItemPrefabProvider
{
    /// <summary>The hand-model template of the item; false when it has none.</summary>
    bool TryGetView(string id, [NotNullWhen(true)] out TemplateObject? itemView);

    /// <summary>The pickup template of the item; false when it has none.</summary>
    bool TryGetDropView(string id, [NotNullWhen(true)] out TemplateObject? itemDropView);
}
