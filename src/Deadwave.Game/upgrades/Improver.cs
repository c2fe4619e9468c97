namespace CoreGamplay.Upgrade;

/// <summary>
/// The upgrade counters of one owner (the character, or one weapon slot), in the order the
/// owner's upgrades were first counted, which is the order the star rows show them in.
/// </summary>
public sealed class Improver
{
    private readonly OrderedDictionary<string, UpgradeProgress> _progress = new(StringComparer.Ordinal);

    /// <summary>Told the new record after each count.</summary>
    public Action<UpgradeProgress>? OnUpgrade { get; set; }

    public UpgradeProgress[] GetAll() => [.. _progress.Values];

    /// <summary>The record of <paramref name="id"/>, made at 0 when there is none.</summary>
    public UpgradeProgress GetOrAddProgress(string id)
    {
        if (!_progress.TryGetValue(id, out var record))
        {
            record = new UpgradeProgress(id);
            _progress.Add(id, record);
        }

        return record;
    }

    public UpgradeProgress GetOrSetProgress(string id) => GetOrAddProgress(id);

    /// <summary>A copy of the record; false and an empty record when <paramref name="id"/> was never counted. Never adds.</summary>
    public bool TryGetUpgradeProgress(string id, out UpgradeProgress record) => _progress.TryGetValue(id, out record);

    /// <summary>Counts one more; the limit on how often lies with the upgrade service.</summary>
    public void Upgrade(string id)
    {
        var record = GetOrAddProgress(id);
        record.Progress++;
        _progress[id] = record;
        OnUpgrade?.Invoke(record);
    }
}
