namespace Game.Items;

/// <summary>The ammunition reserve the main weapon reloads from.</summary>
public record struct GunAmmoProperty : IItemProperty
{
    public GunAmmoProperty(int maxAmmo, int current)
    {
        MaxAmount = maxAmmo;
        Amount = current;
    }

    public int MaxAmount { get; set; }

    public int Amount { get; set; }

    /// <summary>Adds <paramref name="count"/> cartridges (a negative count takes them), kept within 0 and <see cref="MaxAmount"/>.</summary>
    public void Add(int count)
    {
        // Summed wide, so a huge pickup cannot wrap the reserve round to a negative number.
        Amount = (int)Math.Clamp((long)Amount + count, 0L, Math.Max(0, MaxAmount));
    }
}
