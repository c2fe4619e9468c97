namespace Game.Player.Inventory;

/// <summary>Uses the selected item by raising its events.</summary>
public interface IPlayerUseItemService
{
    /// <summary>While false nothing is used; locking the player clears it.</summary>
    bool IsEnable { get; set; }

    /// <summary>After any use of the selected item, also when it has no handler for it.</summary>
    event Action? OnUseItem;

    void StartUseCurrentItem();

    void UseCurrentItem();

    void StopUseCurrentItem();

    /// <summary>Raises <c>Reload</c> on the selected item, if there is one and use is allowed.</summary>
    void ReloadItem();
}
