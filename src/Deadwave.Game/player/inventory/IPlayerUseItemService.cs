namespace Game.Player.Inventory;

/// <summary>Uses the selected item by raising its events.</summary>
public interface IPlayerUseItemService
{
    /// <summary>Raises <c>Reload</c> on the selected item, if there is one and use is allowed.</summary>
    void ReloadItem();
}
