namespace App.Hosting.Checks;

/// <summary>Every weapon of the equipment list, and the pistol, is an item the game can show in the hands.</summary>
public sealed class EquipmentItemsCheck : IContentCheck
{
    public IEnumerable<string> Problems(GameContent content)
    {
        var weapons = content.Equipment.GetAll();
        for (var i = 0; i < weapons.Count; i++)
        {
            if (!content.ItemPrefabs.TryGetView(weapons[i].ItemId, out _))
            {
                yield return $"content/{GameContent.EquipmentFile}: mainWeapon[{i}].itemId: '{weapons[i].ItemId}' has no item view in content/{GameContent.ItemPrefabsFile}";
            }
        }

        if (!content.ItemPrefabs.TryGetView(content.Equipment.Pistol, out _))
        {
            yield return $"content/{GameContent.EquipmentFile}: pistol: '{content.Equipment.Pistol}' has no item view in content/{GameContent.ItemPrefabsFile}";
        }
    }
}
