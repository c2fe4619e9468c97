/*
 * Turns flat rows into the pooled settings that the localisation code reads, with Service going
 * one step further to a service that is ready for lookups.
 */
using App.Localization;

namespace Deadwave.Game.Tests.Localization;

/// <summary>Small text tables for tests: one pool per name, entries in the given order.</summary>
internal static class LocalizationTables
{
    /// <summary>
    /// GroupBy orders pools by first appearance and keeps row order within each, which the index
    /// paths in validation tests depend on.
    /// </summary>
    public static LocalizationSettings Table(params (string Pool, string Key, string En, string Ru)[] rows) => new()
    {
        LocaleModels = rows
            .GroupBy(r => r.Pool)
            .Select(g => new LocalizationSettings.PoolModel(g.Key, [.. g.Select(r => new LocalizationSettings.Model(r.Key, r.En, r.Ru))]))
            .ToList(),
    };

    public static LocalizationService Service(params (string Pool, string Key, string En, string Ru)[] rows)
    {
        var service = new LocalizationService(Table(rows));
        service.Initialize();
        return service;
    }
}
