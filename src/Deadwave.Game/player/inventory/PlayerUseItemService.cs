/*
 * Turns each kind of use into an event on the selected item's stack; the item's own handlers
 * decide what it does.
 */
using Game.Items;

namespace Game.Player.Inventory;

public sealed class PlayerUseItemService : IPlayerUseItemService
{
    private readonly IPlayerSelectItemService _selectItemService;

    public PlayerUseItemService(IPlayerSelectItemService selectItemService)
    {
        _selectItemService = selectItemService;
    }

    public event Action? OnUseItem;

    public bool IsEnable { get; set; } = true;

    public void StartUseCurrentItem() => Use(ItemEventType.StartUse);

    public void UseCurrentItem() => Use(ItemEventType.Use);

    public void StopUseCurrentItem() => Use(ItemEventType.StopUse);

    public void ReloadItem() => Use(ItemEventType.Reload);

    private void Use(ItemEventType type)
    {
        // The one gate for all four calls, stop and reload included: while disabled or with
        // nothing selected, neither the item nor OnUseItem hears of it.
        if (!IsEnable || _selectItemService.SelectedItem.Value is not { } item)
        {
            return;
        }

        item.UseEvent(type);
        OnUseItem?.Invoke();
    }
}
