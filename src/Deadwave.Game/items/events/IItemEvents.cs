namespace Game.Items.Events;

/// <summary>Hands out the handlers that give the catalogue's items their behaviour; each call makes a new one.</summary>
public interface IItemEvents
{
    /// <summary>Taking a gun in hand: the draw animation and the delay before it may fire.</summary>
    Func<ItemStack, bool> ShowItem();

    /// <summary>Holding fire with a gun: fire cadence, the empty-clip click and the reload it starts.</summary>
    Func<ItemStack, bool> GunShot();

    /// <summary>Reloading the sidearm, which needs no reserve.</summary>
    Func<ItemStack, bool> PistolReload();

    /// <summary>Reloading a main weapon from the inventory's ammunition reserve.</summary>
    Func<ItemStack, bool> GunReload();
}
