/*
 * Keeps the model in the hands in step with the selected item. Each selection change reaches
 * OnSelectedItem, which shows the hands, stores the stack and has SetItem find the view by item id
 * and place it in the item slot. An empty selection hides the hands instead. Other services follow
 * the result through the two observable values.
 */
using System.Numerics;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Reactive;
using Game.Items;
using Game.Items.Catalogue;
using Game.Items.Views;
using Game.Player.Inventory;

namespace Game.Player.Hands;

public sealed class PlayerHandsService : IPlayerHandsService, IInitializable, IDisposable
{
    private readonly IPlayerService _playerService;
    private readonly IPlayerSelectItemService _selectItemService;
    private readonly IItemService _itemService;
    private IDisposable? _selection;

    public PlayerHandsService(IPlayerService playerService, IPlayerSelectItemService selectItemService, IItemService itemService)
    {
        _playerService = playerService;
        _selectItemService = selectItemService;
        _itemService = itemService;
    }

    public ObservableValue<ItemView?> CurrentItemView { get; } = new(null);

    public ObservableValue<ItemStack?> CurrentItemStack { get; } = new(null);

    public void Initialize() => _selection = _selectItemService.SelectedItem.Subscribe(OnSelectedItem);

    public void Dispose() => _selection?.Dispose();

    public void SetItem(string itemId)
    {
        if (_itemService.TryGetItemView(itemId, out var view) && view != null)
        {
            SetItem(view);
        }
    }

    public void SetItem(ItemView? itemView)
    {
        if (!_playerService.IsSpawn.Value)
        {
            return;
        }

        // The old view goes off before the new one comes on, so setting the same view again still
        // leaves it active.
        CurrentItemView.Value?.Owner.SetActive(false);
        if (itemView == null)
        {
            return;
        }

        var transform = itemView.Owner.Transform;
        itemView.Owner.SetActive(true);
        transform.SetParent(_playerService.PlayerView.ItemSlot);
        // Zeroed after the parenting, so the model sits exactly on the slot whatever pose it had
        // before.
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
        // Published only once the view is active and in the slot, so subscribers find it in place.
        CurrentItemView.Value = itemView;
        itemView.ShowItem();
        CurrentItemStack.Value?.UseEvent(ItemEventType.SetHand);
    }

    public void RemoveCurrentItem()
    {
        if (CurrentItemView.Value is not { } view)
        {
            return;
        }

        // Only the stack is cleared; the next SetItem still finds the old view here to switch off.
        _playerService.PlayerView.Hands.Owner.SetActive(false);
        CurrentItemStack.Value = null;
        view.Owner.SetActive(false);
    }

    private void OnSelectedItem(ItemStack? stack)
    {
        if (stack == null)
        {
            RemoveCurrentItem();
            return;
        }

        _playerService.PlayerView.Hands.Owner.SetActive(true);
        // Must come before SetItem, which raises SetHand on the stack stored here.
        CurrentItemStack.Value = stack;
        SetItem(stack.ItemId);
    }
}
