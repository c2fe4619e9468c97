/*
 * Checks how UserDataProvider moves data between the stored text and the live clusters, using a
 * real DataService over an in-memory store. A test prepares the store first and then calls
 * Initialize, which fills the clusters, pads the level list to the count in the settings and
 * stores the record if that changed the list. Later changes stay in the clusters until SaveData
 * writes them. xUnit creates the class anew for each test, so the store starts empty.
 */
using App.Data;
using Deadwave.Engine.Reactive;
using Deadwave.Engine.Storage;
using Microsoft.Extensions.Time.Testing;

namespace Deadwave.Game.Tests.Data;

public sealed class UserDataProviderTests
{
    /// <summary>
    /// Must be the key DataService reads and writes; with another one the seeded texts would be
    /// ignored and the checks would read nothing.
    /// </summary>
    private const string Key = "save_1337";
    private const int LevelCount = 5;

    private readonly MemoryPreferencesStore _store = new();
    private readonly DataService _dataService;
    private readonly UserDataProvider _provider;

    public UserDataProviderTests()
    {
        _dataService = new DataService(_store, new GameRulesSettings(), new FakeTimeProvider());
        _provider = new UserDataProvider(_dataService, TestLevels.Settings(LevelCount));
    }

    private MetaDataCluster Meta => _provider.MetaDataCluster;

    [Fact]
    public void A_first_start_pads_the_empty_level_list_with_locked_levels_and_stores_it()
    {
        _provider.Initialize();

        Assert.Equal(LevelCount, Meta.Levels.Count);
        Assert.All(Meta.Levels, l => Assert.True(l.IsLocked && !l.IsComplete));
        var stored = UserDataJson.Parse(_store.GetString(Key));
        Assert.Equal(LevelCount, stored.Levels.Length);
        Assert.All(stored.Levels, l => Assert.True(l.IsLocked && !l.IsComplete));
        // One save writes the first-start record and a second writes the padded levels. The test
        // below, which starts from a stored record, sees one save for padding alone.
        Assert.Equal(2, _store.SaveCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(7)]
    public void Stored_levels_are_kept_padded_up_to_the_level_count_and_stored_when_they_changed(int stored)
    {
        // Even entries are complete and the first two are unlocked. With three stored, level 2 is
        // complete yet locked, and levels 3 and 4 come from padding.
        var entries = Enumerable.Range(0, stored)
            .Select(i => new UserData.LevelSave { IsComplete = i % 2 == 0, IsLocked = i >= 2 })
            .ToArray();
        _store.SetString(Key, UserDataJson.Serialize(new UserData { Levels = entries }));
        // Keeps the array of the loaded record so that the entries in the cluster can be compared
        // with it by reference.
        UserData.LevelSave[] parsed = [];
        _dataService.OnLoad += r => parsed = r.Levels;

        _provider.Initialize();

        // Extra levels are never cut off: seven stored entries stay seven although the settings
        // hold five.
        Assert.Equal(Math.Max(stored, LevelCount), Meta.Levels.Count);
        for (var i = 0; i < Meta.Levels.Count; i++)
        {
            var level = Meta.Levels[i];
            Assert.Equal(i < stored && i % 2 == 0, level.IsComplete);
            Assert.Equal(i >= stored || i >= 2, level.IsLocked);
            // The parsed entries themselves are kept only when the counts match. With 0, 3 or 7
            // stored, the cluster holds new objects with the same values.
            Assert.Equal(stored == LevelCount, i < stored && ReferenceEquals(parsed[i], level));
        }

        // Seven stored entries also cause a save, although none is added, because their number
        // differs from the level count.
        Assert.Equal(stored == LevelCount ? 0 : 1, _store.SaveCount);
        Assert.Equal(Meta.Levels.Count, UserDataJson.Parse(_store.GetString(Key)).Levels.Length);
    }

    [Fact]
    public void Every_field_goes_into_the_clusters_and_back_into_the_stored_record()
    {
        _provider.Initialize();
        var full = UserDataJson.Parse(SaveTexts.Full);

        // The data service still holds the first-start record, so the save below writes Full
        // only if every field made it into the clusters and back out again.
        _provider.LoadToGameData(full);

        Assert.True(_provider.OthersDataCluster.IsLearningComplete.Value);
        Assert.Equal("ru", _provider.SettingsDataSections.CurrentLocale.Value);
        Assert.Equal(123456789012L, Meta.SoftMoney.Value);
        Assert.Equal(new DateTime(2024, 3, 5, 17, 4, 9), Meta.LastUpdateEnergy);
        Assert.Equal("weapon_uzi", Meta.SelectedMainWeapon);
        // List entries are taken over by reference, so changing one through the cluster also
        // changes the record that was loaded.
        Assert.Same(full.EquipmentWeapons[1], Meta.EquipmentWeapons[1]);
        Assert.Same(full.Upgrades[0], Meta.Upgrades[0]);

        _provider.SaveData();

        Assert.Equal(SaveTexts.Full, _store.GetString(Key));
    }

    [Fact]
    public void A_save_with_null_lists_and_null_entries_loads_into_empty_lists_and_new_entries()
    {
        _store.SetString(Key, "{\"Levels\":[null],\"Upgrades\":null,\"EquipmentWeapons\":[null]}");

        _provider.Initialize();

        // The null entry counts as one level, so four more are added to reach five.
        Assert.Equal(LevelCount, Meta.Levels.Count);
        Assert.All(Meta.Levels, l => Assert.True(l.IsLocked && !l.IsComplete));
        Assert.Empty(Meta.Upgrades);
        Assert.Equal(string.Empty, Assert.Single(Meta.EquipmentWeapons).ItemId);
        // Padding the levels caused a save, so the stored text now shows the null list as empty
        // and the null weapon as an entry with an empty id.
        Assert.Contains("\"Upgrades\":[],\"EquipmentWeapons\":[{\"ItemId\":\"\"}]", _store.GetString(Key), StringComparison.Ordinal);
    }

    [Fact]
    public void Initialize_loads_only_when_nothing_was_loaded_yet()
    {
        var loads = 0;
        _dataService.OnLoad += _ => loads++;
        // Loads before the provider is initialized. Initialize must then use this record without a
        // second load, and LoadData brings the count to two.
        _dataService.Load();

        _provider.Initialize();
        _provider.LoadData();

        Assert.Equal(2, loads);
        // The clusters have to be filled even when the load happened before Initialize.
        Assert.Equal(LevelCount, Meta.Levels.Count);
    }

    [Fact]
    public void Changing_a_value_writes_nothing_until_the_next_save()
    {
        _store.SetString(Key, SaveTexts.Full);
        _provider.Initialize();

        Meta.SoftMoney.Value = 999;

        Assert.Equal(SaveTexts.Full, _store.GetString(Key));
        Assert.Equal(0, _store.SaveCount);

        _provider.SaveData();

        Assert.Equal(999, UserDataJson.Parse(_store.GetString(Key)).SoftMoney);
    }

    [Fact]
    public void Loading_the_same_values_again_notifies_no_subscriber_but_replaces_the_lists()
    {
        _store.SetString(Key, SaveTexts.Full);
        _provider.Initialize();
        // Subscribing calls the handler at once with the current value, so the counter reaches 18
        // before anything is loaded again. Only calls after that point are real notifications.
        var notified = 0;
        var bag = new SubscriptionBag();
        foreach (var subscribe in EveryValue(_provider, () => notified++))
        {
            bag.Add(subscribe());
        }

        var afterSubscribing = notified;
        var levels = Meta.Levels;
        _provider.LoadData();

        Assert.Equal(18, afterSubscribing);
        Assert.Equal(afterSubscribing, notified);
        // Code that holds on to the old list keeps seeing the data from before the load, and gets
        // no notification about it.
        Assert.NotSame(levels, Meta.Levels);
        bag.Dispose();
    }

    /// <summary>
    /// Returns the subscriptions as functions so the caller decides when to start them and can
    /// collect them for disposal. An observable value added to a cluster needs a line here and a
    /// higher expected count above.
    /// </summary>
    private static IEnumerable<Func<IDisposable>> EveryValue(UserDataProvider provider, Action onChange)
    {
        var o = provider.OthersDataCluster;
        var s = provider.SettingsDataSections;
        var m = provider.MetaDataCluster;
        return
        [
            () => o.IsLearningComplete.Subscribe(_ => onChange()),
            () => o.LastLaunchLevel.Subscribe(_ => onChange()),
            () => s.CurrentLocale.Subscribe(_ => onChange()),
            () => s.Sensitivity.Subscribe(_ => onChange()),
            () => s.Sound.Subscribe(_ => onChange()),
            () => s.Quality.Subscribe(_ => onChange()),
            () => s.FpsLimit.Subscribe(_ => onChange()),
            () => m.SoftMoney.Subscribe(_ => onChange()),
            () => m.HardMoney.Subscribe(_ => onChange()),
            () => m.Level.Subscribe(_ => onChange()),
            () => m.Exp.Subscribe(_ => onChange()),
            () => m.MaxExp.Subscribe(_ => onChange()),
            () => m.Energy.Subscribe(_ => onChange()),
            () => m.MaxEnergy.Subscribe(_ => onChange()),
            () => m.MaxHealth.Subscribe(_ => onChange()),
            () => m.BaseDamage.Subscribe(_ => onChange()),
            () => m.MaxAmmo.Subscribe(_ => onChange()),
            () => m.MaxAmountMoney.Subscribe(_ => onChange()),
        ];
    }
}
