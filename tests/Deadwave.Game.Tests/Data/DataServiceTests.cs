/*
 * Drives DataService against an in-memory store and a clock fixed at 2024-03-05 17:04:09.750 UTC,
 * checking which events it raises, in what order, and what text the store then holds. xUnit builds
 * a new instance for each case, so the store, the service and the event list start empty every
 * time. The constructor subscribes a recorder to the service's events; a test then seeds the
 * store, calls Load, Save or Delete, and compares the recorded names and stored text with
 * SaveTexts. Tests that need the state at the moment of an event add their own handler, which runs
 * after the recorder.
 */
using App.Data;
using Deadwave.Engine.Logging;
using Deadwave.Engine.Storage;
using Microsoft.Extensions.Time.Testing;

namespace Deadwave.Game.Tests.Data;

public sealed class DataServiceTests
{
    private const string Key = "save_1337";
    /// <summary>
    /// The suffix is the clock's UTC time cut to the whole second: 17:04:09.750 becomes 170409.
    /// </summary>
    private const string CorruptKey = "save_1337.corrupt-20240305T170409Z";

    private readonly MemoryPreferencesStore _store = new();
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2024, 3, 5, 17, 4, 9, 750, TimeSpan.Zero));
    private readonly DataService _service;
    /// <summary>
    /// Holds event names in the order raised, which is how the tests see that one step came before
    /// another.
    /// </summary>
    private readonly List<string> _events = [];

    public DataServiceTests()
    {
        _service = new DataService(_store, new GameRulesSettings { KeySaveGame = Key }, _clock);
        _service.OnFirstLoad += _ => _events.Add("first");
        _service.OnLoad += _ => _events.Add("load");
        _service.OnStartSave += () => _events.Add("start-save");
        _service.OnSave += () => _events.Add("save");
        _service.OnDelete += () => _events.Add("delete");
    }

    [Fact]
    public void A_first_start_stores_the_default_record_once_before_publishing_it()
    {
        UserData? first = null;
        string? storedAtLoad = null;
        _service.OnFirstLoad += r => first = r;
        // Reads the store from inside the event, so a record written only after OnLoad would fail
        // the comparison below.
        _service.OnLoad += _ => storedAtLoad = _store.GetString(Key);

        _service.Load();

        Assert.Equal(["first", "load"], _events);
        Assert.Equal(SaveTexts.FirstStart, storedAtLoad);
        Assert.Equal(1, _store.SaveCount);
        Assert.True(_service.IsLoaded);
        Assert.NotNull(_service.UserData);
        // The record handed to first-load subscribers is not the one published afterwards, so a
        // reference kept from OnFirstLoad goes stale.
        Assert.NotSame(first, _service.UserData);
    }

    [Fact]
    public void First_load_subscribers_may_change_the_record_before_it_is_stored()
    {
        // The default is 100. The change has to reach both the stored text and the published
        // record, although those come from different instances.
        _service.OnFirstLoad += r => r.SoftMoney = 5;

        _service.Load();

        Assert.Equal(SaveTexts.FirstStartWith("\"SoftMoney\":100", "\"SoftMoney\":5"), _store.GetString(Key));
        Assert.Equal(5, _service.UserData!.SoftMoney);
    }

    [Fact]
    public void A_stored_record_is_loaded_without_a_first_start_or_a_write()
    {
        _store.SetString(Key, SaveTexts.Full);

        _service.Load();

        Assert.Equal(["load"], _events);
        // Seeding with SetString does not raise SaveCount, so 0 here means that Load itself
        // flushed nothing.
        Assert.Equal(0, _store.SaveCount);
        Assert.Equal(SaveTexts.Full, UserDataJson.Serialize(_service.UserData!));
    }

    [Fact]
    public void Load_subscribers_are_called_in_the_order_they_subscribed()
    {
        var order = new List<int>();
        _service.OnLoad += _ => order.Add(1);
        _service.OnLoad += _ => order.Add(2);
        _service.OnLoad += _ => order.Add(3);

        _service.Load();

        Assert.Equal([1, 2, 3], order);
    }

    [Fact]
    public void Loading_twice_gives_a_new_equal_record_and_two_load_events()
    {
        _store.SetString(Key, SaveTexts.Full);
        _service.Load();
        var first = _service.UserData!;

        _service.Load();

        // Load replaces the record instead of refilling it, so a reference taken before a second
        // Load no longer points to the live one.
        Assert.NotSame(first, _service.UserData);
        Assert.Equal(UserDataJson.Serialize(first), UserDataJson.Serialize(_service.UserData!));
        Assert.Equal(["load", "load"], _events);
    }

    [Fact]
    public void Save_refreshes_the_record_first_then_writes_and_flushes_then_reports()
    {
        _store.SetString(Key, SaveTexts.FirstStart);
        _service.Load();
        // This change reaches the store only if the record is serialized after OnStartSave has
        // run.
        _service.OnStartSave += () => _service.UserData!.HardMoney = 1;
        string? storedAtSave = null;
        _service.OnSave += () => storedAtSave = _store.GetString(Key);

        _service.Save();

        Assert.Equal(["load", "start-save", "save"], _events);
        // HardMoney was 20 when loaded. Seeing 1 from inside OnSave shows that the write falls
        // between the two events.
        Assert.Equal(SaveTexts.FirstStartWith("\"HardMoney\":20", "\"HardMoney\":1"), storedAtSave);
        Assert.Equal(1, _store.SaveCount);
    }

    [Fact]
    public void Saving_before_anything_was_loaded_is_a_wiring_error()
    {
        // With no record loaded, Save throws before it writes, so the key stays absent.
        Assert.Throws<InvalidOperationException>(_service.Save);
        Assert.False(_store.HasKey(Key));
    }

    [Fact]
    public void Delete_publishes_a_fresh_default_record_before_reporting_the_delete()
    {
        _store.SetString(Key, SaveTexts.Full);
        _service.Load();
        UserData? published = null;
        // Added after the first Load, so it catches only the record that Delete publishes.
        _service.OnLoad += r => published = r;

        _service.Delete();

        // The leading "load" belongs to the setup; Delete adds the other three, with its own event
        // last.
        Assert.Equal(["load", "first", "load", "delete"], _events);
        Assert.Equal(SaveTexts.FirstStart, UserDataJson.Serialize(published!));
        Assert.Equal(SaveTexts.FirstStart, _store.GetString(Key));
        Assert.True(_service.IsLoaded);
    }

    /// <summary>
    /// The cases fail in different ways: empty text, text that is not JSON, a list in place of the
    /// object, a string for a number, and a number for a level entry.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a record")]
    [InlineData("[]")]
    [InlineData("{\"SoftMoney\":\"lots\"}")]
    [InlineData("{\"Levels\":[1]}")]
    public void An_unreadable_record_is_kept_under_its_own_key_logged_and_replaced_by_a_first_start(string stored)
    {
        _store.SetString(Key, stored);
        using var log = Log.Capture();

        _service.Load();

        // The fallback text tells a kept empty record from a key that was never written.
        Assert.Equal(stored, _store.GetString(CorruptKey, "(missing)"));
        Assert.Contains($"\"{CorruptKey}\"", Assert.Single(log.Errors), StringComparison.Ordinal);
        Assert.Equal(["first", "load"], _events);
        Assert.Equal(SaveTexts.FirstStart, _store.GetString(Key));
        Assert.Equal(SaveTexts.FirstStart, UserDataJson.Serialize(_service.UserData!));
        // Keeping the damaged text and storing the new record share a single flush.
        Assert.Equal(1, _store.SaveCount);
    }

    [Fact]
    public void An_earlier_kept_record_is_never_overwritten()
    {
        // The fixed clock makes the new kept key collide with this one, which forces the numbered
        // suffix "-1".
        _store.SetString(CorruptKey, "older damage");
        _store.SetString(Key, "new damage");
        using var log = Log.Capture();

        _service.Load();

        Assert.Equal("older damage", _store.GetString(CorruptKey));
        Assert.Equal("new damage", _store.GetString(CorruptKey + "-1"));
        Assert.Contains($"\"{CorruptKey}-1\"", Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void The_save_key_comes_from_the_rules()
    {
        // The shared service already has its key from the constructor, so another key needs a
        // second service on the same store.
        var service = new DataService(_store, new GameRulesSettings { KeySaveGame = "profile_b" }, _clock);

        service.Load();

        Assert.Equal(SaveTexts.FirstStart, _store.GetString("profile_b"));
        Assert.False(_store.HasKey(Key));
    }

    [Fact]
    public void A_first_start_logs_no_error()
    {
        using var log = Log.Capture();

        _service.Load();

        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("not a record")]
    [InlineData("{\"Levels\":[1]}")]
    public void A_lost_or_unreadable_record_is_recovered_from_the_backup_without_a_first_start(string? stored)
    {
        // Null stands for a lost record: the key is never written, and there is nothing to keep
        // under the corrupt key.
        if (stored != null)
        {
            _store.SetString(Key, stored);
        }

        _store.SetBackupString(Key, SaveTexts.Full);
        using var log = Log.Capture();

        _service.Load();

        Assert.Equal(["load"], _events);
        Assert.Equal(SaveTexts.Full, UserDataJson.Serialize(_service.UserData!));
        Assert.Equal(SaveTexts.Full, _store.GetString(Key));
        // The recovered text is written back to the main key, in one flush even when a damaged
        // record is kept as well.
        Assert.Equal(1, _store.SaveCount);
        Assert.Contains("from the backup", Assert.Single(log.Errors), StringComparison.Ordinal);
        if (stored != null)
        {
            Assert.Equal(stored, _store.GetString(CorruptKey));
        }
    }

    [Fact]
    public void An_unreadable_backup_leaves_a_first_start()
    {
        // With both texts unreadable, a single error covers the whole outcome instead of one for
        // each text.
        _store.SetString(Key, "not a record");
        _store.SetBackupString(Key, "not one either");
        using var log = Log.Capture();

        _service.Load();

        Assert.Equal(["first", "load"], _events);
        Assert.Equal(SaveTexts.FirstStart, _store.GetString(Key));
        Assert.Contains("a new game starts", Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void Delete_starts_a_new_game_even_with_a_backup_of_the_old_one()
    {
        _store.SetString(Key, SaveTexts.Full);
        _service.Load();
        _service.Save();
        _service.Save();

        // A Load that finds no record takes the backup, so Delete has to end in the default record
        // without bringing the saved game back that way.
        _service.Delete();

        Assert.Equal(SaveTexts.FirstStart, UserDataJson.Serialize(_service.UserData!));
        Assert.Equal(SaveTexts.FirstStart, _store.GetString(Key));
    }
}
