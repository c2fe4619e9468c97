using System.Diagnostics.CodeAnalysis;

namespace CoreGamplay.Upgrade;

/// <summary>The scene's registry of in-run upgrades by id, in registration order.</summary>
public interface IUpgradeRepository
{
    /// <summary>False, changing nothing, when the id is taken: the first registration wins.</summary>
    bool TryAdd(Upgrade upgrade);

    bool TryRemove(string id);

    bool TryGet(string id, [NotNullWhen(true)] out Upgrade? upgrade);

    /// <summary>A snapshot in registration order.</summary>
    Upgrade[] GetAll();
}
