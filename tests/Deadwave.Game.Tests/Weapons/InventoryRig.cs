/*
 * Wires inventory, selection and use in the order they depend on each other and records their
 * events as text in one shared log. Tests act on the services and then compare the log, which
 * shows order as well as content.
 */
using Deadwave.Engine.Scenes;
using Game.Player;
using Game.Player.Inventory;

namespace Deadwave.Game.Tests.Weapons;

/// <summary>The real inventory, selection and use services over a fixed inventory size, with their events logged.</summary>
internal sealed class InventoryRig
{
    public InventoryRig(int inventorySize = 4)
    {
        Inventory = new PlayerInventoryService(new PlayerInventoryRepository(), new Settings(inventorySize));
        Select = new PlayerSelectItemService(Inventory);
        Use = new PlayerUseItemService(Select);
        // Handlers are attached before Select.Initialize, so an event raised from then on is
        // logged.
        Inventory.OnAddItem += s => Log.Add($"added {s.ItemId} x{s.Amount}");
        Inventory.OnRemoveItem += s => Log.Add($"removed {s.ItemId}");
        Use.OnUseItem += () => Log.Add("used");
        Select.Initialize();
    }

    public List<string> Log { get; } = [];

    public PlayerInventoryService Inventory { get; }

    public PlayerSelectItemService Select { get; }

    public PlayerUseItemService Use { get; }

    private sealed class Settings(int inventorySize) : IPlayerSettings
    {
        /// <summary>
        /// Throws so that a test which starts to build a player from these settings fails at once.
        /// </summary>
        public TemplateObject Template => throw new InvalidOperationException("The inventory tests make no player.");

        public int InventorySize => inventorySize;
    }
}
