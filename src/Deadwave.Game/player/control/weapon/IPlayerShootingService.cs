using Game.Items;
using Game.Items.Views;

namespace Game.Player.Control.Weapon;

/// <summary>Fires the player's gun once its handler has decided that it fires.</summary>
public interface IPlayerShootingService
{
    /// <summary>While false a shot does nothing at all.</summary>
    bool IsEnable { get; set; }

    /// <summary>One shot of <paramref name="gunItemStack"/>: sound, case, recoil, flash and the damage ray.</summary>
    void Shot(ItemStack gunItemStack, GunView gunView, GunItemProperty gunItemProperty);
}
