using App.Data;

namespace UI.UIControl.Menu;

/// <summary>Permanent upgrades bought in the menu and their purchase records.</summary>
public interface IUpgradeService
{
    /// <summary>Raises the type's stored value, marks the save key bought and saves; the price is paid by the caller.</summary>
    void Upgrade(UpgradeType upgradeType, float value, string saveId);

    /// <summary>Whether the key is bought; asking about a new key adds an unbought record for it.</summary>
    bool HasPurchased(string saveId);

    /// <summary>The key's record, added unbought when there is none yet.</summary>
    UserData.UpgradeSave GetSaveModel(string saveId);
}
