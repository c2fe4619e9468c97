/*
 * Keeps upgrades by case-sensitive id in insertion order; an id removed and added again moves to
 * the end.
 */
using System.Diagnostics.CodeAnalysis;

namespace CoreGamplay.Upgrade;

public sealed class UpgradeRepository : IUpgradeRepository
{
    private readonly OrderedDictionary<string, Upgrade> _upgrades = new(StringComparer.Ordinal);

    public bool TryAdd(Upgrade upgrade)
    {
        ArgumentNullException.ThrowIfNull(upgrade);
        return _upgrades.TryAdd(upgrade.Id, upgrade);
    }

    public bool TryRemove(string id) => _upgrades.Remove(id);

    public bool TryGet(string id, [NotNullWhen(true)] out Upgrade? upgrade) => _upgrades.TryGetValue(id, out upgrade);

    /// <summary>
    /// Copied into a new array, so callers can loop over it while upgrades are added or removed.
    /// </summary>
    public Upgrade[] GetAll() => [.. _upgrades.Values];
}
