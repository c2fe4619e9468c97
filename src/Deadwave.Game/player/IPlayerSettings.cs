using Deadwave.Engine.Scenes;

namespace Game.Player;

public interface IPlayerSettings
{
    /// <summary>The player's template; its copies carry a <see cref="PlayerView"/> on their root.</summary>
    TemplateObject Template { get; }

    /// <summary>How many distinct item stacks the inventory may hold.</summary>
    int InventorySize { get; }
}
