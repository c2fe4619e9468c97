using UpgradeCardModel = CoreGamplay.Upgrade.View.UpgradeCardView.Model;

namespace CoreGamplay.Upgrade.Service;

/// <summary>The one entry point of in-run upgrades: registration, picks, what may still be offered and the card draws.</summary>
public interface IUpgradeService
{
    /// <summary>Told each upgrade just applied.</summary>
    Action<Upgrade>? OnUpgrade { get; set; }

    void Register(Upgrade upgrade);

    /// <summary>Applies one pick of <paramref name="id"/> and counts it.</summary>
    void Upgrade(string id);

    /// <summary>The registered upgrades not yet at their limit for their owner, in registration order.</summary>
    IEnumerable<Upgrade> GetAllPossible();

    /// <summary><paramref name="count"/> cards drawn with replacement; null when a card or one of its texts is missing.</summary>
    IEnumerable<UpgradeCardModel>? GetRandomPossibleUpgradeCardModelStack(int count);
}
