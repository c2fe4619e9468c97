using Deadwave.Engine.Composition;
using Game.Items;
using Game.Items.Catalogue;
using Game.Items.Drops;
using Game.Player.Inventory;

namespace Game.Player.Collectors;

/// <summary>
/// While the player is out, each drop the picker finds becomes a fresh stack of its item; a stack
/// the inventory takes sends the drop flying into the player, a refused one leaves it lying.
/// A refused stack is untouched by the inventory, so it is kept for the next offer of that item:
/// a drop lying in reach of a full reserve is offered every physics step.
/// </summary>
public sealed class PlayerItemPickerService : IPlayerItemPickerService, IInitializable, IDisposable
{
    private readonly IPlayerService _playerService;
    private readonly IItemService _itemService;
    private readonly IPlayerInventoryService _inventoryService;
    private readonly Action<ItemDropView> _onItemFound;
    private readonly Dictionary<string, ItemStack> _refused = [];
    private ItemPickerView? _attached;

    public PlayerItemPickerService(IPlayerService playerService, IItemService itemService, IPlayerInventoryService inventoryService)
    {
        _playerService = playerService;
        _itemService = itemService;
        _inventoryService = inventoryService;
        _onItemFound = OnItemFound;
    }

    public bool IsEnable { get; set; } = true;

    public void Initialize()
    {
        _playerService.OnSpawn += Attach;
        _playerService.OnDeSpawn += Detach;
        if (_playerService.IsSpawn.Value)
        {
            Attach();
        }
    }

    public void Dispose()
    {
        _playerService.OnSpawn -= Attach;
        _playerService.OnDeSpawn -= Detach;
        Detach();
    }

    private void Attach()
    {
        Detach();
        _attached = _playerService.PlayerView.ItemPicker;
        _attached.OnItemFound += _onItemFound;
    }

    private void Detach()
    {
        if (_attached != null)
        {
            _attached.OnItemFound -= _onItemFound;
            _attached = null;
        }
    }

    private void OnItemFound(ItemDropView drop)
    {
        if (!IsEnable)
        {
            return;
        }

        if (!_refused.Remove(drop.ItemId, out var stack) && !_itemService.TryGetItemStack(drop.ItemId, out stack))
        {
            return;
        }

        if (!_inventoryService.TryAdd(stack))
        {
            _refused[drop.ItemId] = stack;
            return;
        }

        drop.PickUp(_playerService.PlayerView);
    }
}
