/*
 * Keeps the player's two weapon slots and tells the rest of the game which gun is in hand and
 * which gun upgrades go to. Two events drive it once Initialize has run: a change of the selected
 * item updates the gun in hand and the upgrade target, and an added stack fills its slot by tag.
 * Each slot has one Improver that outlives the stacks placed in it, so a new stack can have the
 * recorded upgrades run again through the repository.
 */
using CoreGamplay.Upgrade;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Logging;
using Deadwave.Engine.Reactive;
using Game.Items;
using Game.Player.Inventory;

namespace Game.Player.Control.Weapon;

public sealed class PlayerWeaponService : IPlayerWeaponService, IInitializable, IDisposable
{
    public const string UpgradeNotFoundError = "Прогресс есть а улучшение не найдено(";

    private readonly IPlayerInventoryService _inventory;
    private readonly IPlayerSelectItemService _selectItemService;
    private readonly IUpgradeRepository _upgradeRepository;
    private IDisposable? _selection;

    public PlayerWeaponService(IPlayerInventoryService inventory, IPlayerSelectItemService selectItemService, IUpgradeRepository upgradeRepository)
    {
        _inventory = inventory;
        _selectItemService = selectItemService;
        _upgradeRepository = upgradeRepository;
    }

    public ObservableValue<Improver?> SelectedWeaponUpgradeImprover { get; } = new(null);

    public ObservableValue<ItemStack?> SelectedWeaponUpgradeItem { get; } = new(null);

    public Improver MainWeaponImprover { get; } = new();

    public Improver SecondaryWeaponImprover { get; } = new();

    public ObservableValue<ItemStack?> MainWeaponItem { get; } = new(null);

    public ObservableValue<ItemStack?> SecondaryWeaponItem { get; } = new(null);

    public ObservableValue<ItemStack?> SelectedWeapon { get; } = new(null);

    public void Initialize()
    {
        _selection = _selectItemService.SelectedItem.Subscribe(OnSelectedItem);
        _inventory.OnAddItem += OnAddItem;
    }

    public void Dispose()
    {
        // The selection is null if Initialize has not run, and removing a handler that was not
        // added does nothing, so this can be called either way.
        _selection?.Dispose();
        _inventory.OnAddItem -= OnAddItem;
    }

    /// <summary>
    /// Copies the slot's stack as it is now, so a slot filled later needs another call. Tags other
    /// than the two weapon slots leave both values as they were.
    /// </summary>
    public void SelectWeaponUpgrade(ItemTag weapon)
    {
        switch (weapon)
        {
            case ItemTag.MainWeapon:
                SelectedWeaponUpgradeImprover.Value = MainWeaponImprover;
                SelectedWeaponUpgradeItem.Value = MainWeaponItem.Value;
                break;
            case ItemTag.SecondaryWeapon:
                SelectedWeaponUpgradeImprover.Value = SecondaryWeaponImprover;
                SelectedWeaponUpgradeItem.Value = SecondaryWeaponItem.Value;
                break;
        }
    }

    private void OnSelectedItem(ItemStack? item)
    {
        if (item == null || !item.HasProperty<GunItemProperty>())
        {
            // The upgrade item stays: upgrades still know which gun they went to last.
            SelectedWeapon.Value = null;
            SelectedWeaponUpgradeImprover.Value = null;
            return;
        }

        SelectedWeapon.Value = item;
        SelectWeaponUpgrade(item.ItemTag);
    }

    private void OnAddItem(ItemStack stack)
    {
        switch (stack.ItemTag)
        {
            case ItemTag.MainWeapon:
                // The slot is filled before the selection because SelectWeaponUpgrade reads the
                // stack back from it. The replay comes last: FuncUpgrade is given no stack, so the
                // upgrade target has to point at this one already.
                MainWeaponItem.Value = stack;
                SelectWeaponUpgrade(ItemTag.MainWeapon);
                Replay(stack, MainWeaponImprover);
                break;
            case ItemTag.SecondaryWeapon:
                SecondaryWeaponItem.Value = stack;
                SelectWeaponUpgrade(ItemTag.SecondaryWeapon);
                Replay(stack, SecondaryWeaponImprover);
                break;
        }
    }

    // A stack handed out again (after a resurrection) gets its slot's upgrades once more.
    private void Replay(ItemStack stack, Improver improver)
    {
        // Clones share the catalogue's effects table; a carried gun takes its own, so effect
        // upgrades stay with the run's stacks and a replay starts from the catalogue's effects.
        if (stack.TryGetProperty(out EffectsItemProperty effects))
        {
            stack.TryUpdateProperty(new EffectsItemProperty(effects.GetAll()));
        }

        foreach (var record in improver.GetAll())
        {
            if (!_upgradeRepository.TryGet(record.Id, out var upgrade))
            {
                // An unknown id is logged and passed over, so the remaining records still replay.
                Log.Error(UpgradeNotFoundError);
                continue;
            }

            // Progress counts the steps taken, so a record at 3 runs the upgrade three times and
            // one at 0 not at all.
            for (var i = 0; i < record.Progress; i++)
            {
                upgrade.EventStack.FuncUpgrade();
            }
        }
    }
}
