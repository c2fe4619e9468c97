/*
 * Exercises a string key-value store that is kept as one JSON object on disk, with its backup
 * copy, its recovery at opening and its error logging. Tests usually set values, call Save and
 * open a second store on the same folder, because only a fresh instance proves what reached the
 * disk. Tests of damage put raw bytes in place first and start Log.Capture before they open the
 * store, so that errors logged by the constructor are counted. The instances share nothing but the
 * folder and a clock that stands still, which makes the names of files set aside predictable.
 */
using System.Text;
using Deadwave.Engine.Logging;
using Deadwave.Engine.Storage;
using Microsoft.Extensions.Time.Testing;

namespace Deadwave.Engine.Tests.Storage;

public sealed class FilePreferencesStoreTests : IDisposable
{
    /// <summary>
    /// This instant shows up in the names of files set aside as 20240305T170409Z: the date, then
    /// 17:04:09 in UTC.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2024, 3, 5, 17, 4, 9, TimeSpan.Zero);

    private readonly string _root = Path.Combine(Path.GetTempPath(), "deadwave-prefs-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Nothing advances this clock, so two stores opened in one test see the same second. The test
    /// of the name counter depends on that.
    /// </summary>
    private readonly FakeTimeProvider _clock = new(Now);

    private string PrefsPath => Path.Combine(_root, FilePreferencesStore.FileName);

    /// <summary>
    /// The folder may be absent, so it is checked first. Directory.Exists is also false when a file
    /// holds this path, a state that the failed-write test sets up and clears away itself.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    [Fact]
    public void Values_survive_into_a_new_store_instance()
    {
        var first = new FilePreferencesStore(_root, _clock);
        first.SetString("save_1337", "{\"Locale\":\"ru\",\"Name\":\"Привет\"}");
        // The key looks like a path that climbs out of the folder. The folder listing at the end
        // shows that it became an entry in the one file and not a file name of its own.
        first.SetString("../../etc/passwd", "a key, not a path");
        first.SetString("gone", "x");
        first.DeleteKey("gone");
        first.Save();

        var second = new FilePreferencesStore(_root, _clock);

        Assert.Equal("{\"Locale\":\"ru\",\"Name\":\"Привет\"}", second.GetString("save_1337"));
        Assert.Equal("a key, not a path", second.GetString("../../etc/passwd"));
        Assert.False(second.HasKey("gone"));
        Assert.Equal("fallback", second.GetString("gone", "fallback"));
        // A first save has no earlier file to back up, so the main file stands alone here, without
        // a backup or a temporary file.
        Assert.Equal([FilePreferencesStore.FileName], Directory.GetFileSystemEntries(_root).Select(Path.GetFileName));
    }

    [Fact]
    public void Each_write_keeps_the_previous_file_as_backup_and_leaves_no_temp_files()
    {
        var store = new FilePreferencesStore(_root, _clock);
        store.SetString("k", "one");
        store.Save();
        // Taken before the second save, so that the backup can be compared byte for byte with the
        // file it replaced.
        var firstText = File.ReadAllBytes(PrefsPath);

        store.SetString("k", "two");
        store.Save();

        Assert.Equal(firstText, File.ReadAllBytes(store.BackupPath));
        Assert.Equal("two", new FilePreferencesStore(_root, _clock).GetString("k"));
        // A directory listing has no guaranteed order, so it is sorted. Ordinally, the plain name
        // comes before the same name with an ending added.
        Assert.Equal(
            [FilePreferencesStore.FileName, FilePreferencesStore.FileName + ".bak"],
            Directory.GetFileSystemEntries(_root).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Saving_without_a_change_does_not_rewrite_so_the_backup_stays_one_change_behind()
    {
        var store = new FilePreferencesStore(_root, _clock);
        store.SetString("k", "one");
        store.Save();
        store.SetString("k", "two");
        store.Save();
        var backup = File.ReadAllBytes(store.BackupPath);

        // Setting the value that is already held must not count as a change. If this save wrote
        // the file, the current "two" would be copied over the backup and the earlier "one" would
        // be lost.
        store.SetString("k", "two");
        store.Save();

        Assert.Equal(backup, File.ReadAllBytes(store.BackupPath));
    }

    /// <summary>
    /// Valid JSON is not enough: the file must hold exactly one object whose values are all
    /// strings. A number, a null, a nested object, a missing closing brace or text after the end
    /// condemns the file just as plain garbage does.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[\"a\",\"b\"]")]
    [InlineData("\"just a string\"")]
    [InlineData("{\"a\":1}")]
    [InlineData("{\"a\":null}")]
    [InlineData("{\"a\":{\"b\":\"c\"}}")]
    [InlineData("{\"a\":\"b\"")]
    [InlineData("{\"a\":\"b\"} trailing")]
    public void An_unreadable_file_is_moved_aside_intact_logged_once_and_the_store_starts_empty(string text)
    {
        Directory.CreateDirectory(_root);
        var bytes = Encoding.UTF8.GetBytes(text);
        File.WriteAllBytes(PrefsPath, bytes);
        using var log = Log.Capture();

        var store = new FilePreferencesStore(_root, _clock);

        var aside = Path.Combine(_root, "prefs.corrupt-20240305T170409Z.json");
        // The damaged file is moved, not copied: its bytes stay intact under the new name and the
        // main path is left vacant.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.False(File.Exists(PrefsPath));
        // With no backup to fall back on, the store opens empty instead of throwing.
        Assert.False(store.HasKey("a"));
        var error = Assert.Single(log.Errors);
        Assert.Contains(aside, error, StringComparison.Ordinal);
        Assert.Contains("could not be read", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Invalid_utf8_counts_as_unreadable()
    {
        Directory.CreateDirectory(_root);
        // Spells an object with one empty string value, whose key is the bytes 0xFF and 0xFE,
        // neither of which can occur in UTF-8. The shape is otherwise acceptable, so a decoder
        // that quietly put in replacement characters would let the file through.
        byte[] bytes = [(byte)'{', (byte)'"', 0xFF, 0xFE, (byte)'"', (byte)':', (byte)'"', (byte)'"', (byte)'}'];
        File.WriteAllBytes(PrefsPath, bytes);
        using var log = Log.Capture();

        _ = new FilePreferencesStore(_root, _clock);

        Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(_root, "prefs.corrupt-20240305T170409Z.json")));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_second_unreadable_file_in_the_same_second_gets_a_counter_and_the_first_is_kept()
    {
        Directory.CreateDirectory(_root);
        File.WriteAllText(PrefsPath, "first");
        using var log = Log.Capture();
        _ = new FilePreferencesStore(_root, _clock);
        // The first opening moved its file away, so the main path is free again. With the clock
        // standing still, the second file would get the same name, and the expected -1 keeps it
        // from overwriting the first.
        File.WriteAllText(PrefsPath, "second");

        _ = new FilePreferencesStore(_root, _clock);

        Assert.Equal("first", File.ReadAllText(Path.Combine(_root, "prefs.corrupt-20240305T170409Z.json")));
        Assert.Equal("second", File.ReadAllText(Path.Combine(_root, "prefs.corrupt-20240305T170409Z-1.json")));
        Assert.Equal(2, log.Errors.Count());
    }

    [Fact]
    public void A_byte_order_mark_is_accepted()
    {
        Directory.CreateDirectory(_root);
        // The three leading bytes are the UTF-8 byte order mark. It is not part of the JSON text,
        // so it has to be skipped before parsing or the whole file would count as unreadable.
        File.WriteAllBytes(PrefsPath, [0xEF, 0xBB, 0xBF, .. "{\"k\":\"v\"}"u8]);

        var store = new FilePreferencesStore(_root, _clock);

        Assert.Equal("v", store.GetString("k"));
    }

    [Fact]
    public void A_missing_data_directory_is_created()
    {
        // No level of this path exists yet, not even _root, so the whole chain has to be created.
        var nested = Path.Combine(_root, "a", "b");

        var store = new FilePreferencesStore(nested, _clock);
        store.SetString("k", "v");
        store.Save();

        Assert.True(File.Exists(Path.Combine(nested, FilePreferencesStore.FileName)));
    }

    [Fact]
    public void A_failed_write_is_logged_and_the_values_are_written_by_the_next_save()
    {
        var store = new FilePreferencesStore(_root, _clock);
        store.SetString("k", "v");
        // This delete is not recursive and works only because nothing has been saved yet, so the
        // folder is empty. Putting a file in its place makes the write fail whatever rights the
        // test runs with, which a read-only folder would not do for root.
        Directory.Delete(_root);
        File.WriteAllText(_root, "a file where the folder was");
        using var log = Log.Capture();

        store.Save();

        Assert.Contains(store.FilePath, Assert.Single(log.Errors), StringComparison.Ordinal);
        // Once the blocking file is gone there is no folder either. No value is set between the
        // two saves, so the second one writes only if the failed save left the change pending, and
        // it must create the folder again.
        File.Delete(_root);
        store.Save();
        Assert.Equal("v", new FilePreferencesStore(_root, _clock).GetString("k"));
    }

    [Fact]
    public void A_first_start_without_any_file_logs_nothing()
    {
        using var log = Log.Capture();

        var store = new FilePreferencesStore(_root, _clock);

        // A missing main file is normal when there is no backup beside it. It is an error only
        // when a backup shows that there was once something to lose.
        Assert.Empty(log.Errors);
        Assert.False(store.HasKey("k"));
    }

    [Fact]
    public void Deleting_a_key_that_is_already_on_disk_is_written()
    {
        var first = new FilePreferencesStore(_root, _clock);
        first.SetString("keep", "1");
        first.SetString("gone", "2");
        first.Save();

        // This instance loaded the key from disk and never set it, so the deletion by itself must
        // mark the store as changed. Otherwise Save would skip the write and the key would come
        // back at the next opening.
        var second = new FilePreferencesStore(_root, _clock);
        second.DeleteKey("gone");
        second.Save();

        var third = new FilePreferencesStore(_root, _clock);
        Assert.False(third.HasKey("gone"));
        Assert.Equal("1", third.GetString("keep"));
    }

    [Fact]
    public void The_backup_follows_every_change_not_only_the_first()
    {
        var store = new FilePreferencesStore(_root, _clock);
        foreach (var value in (string[])["one", "two", "three"])
        {
            store.SetString("k", value);
            store.Save();
        }

        // The second save leaves "one" in the backup and the third replaces it with "two", so the
        // backup trails the main file by exactly one change.
        Assert.True(store.TryGetBackupString("k", out var backup));
        Assert.Equal("two", backup);
    }

    [Fact]
    public void A_corrupt_file_keeps_no_entry_read_before_the_fault()
    {
        Directory.CreateDirectory(_root);
        // The good entry stands before the bad one, so a reader that filled the store while
        // parsing would keep it. Values may be taken over only after the whole file has been
        // accepted.
        File.WriteAllText(PrefsPath, "{\"good\":\"yes\",\"bad\":1}");
        using var log = Log.Capture();

        var store = new FilePreferencesStore(_root, _clock);

        Assert.False(store.HasKey("good"));
    }

    /// <summary>
    /// Each state that forces the store onto its backup. The label matters to the test: "a folder"
    /// puts a directory at the main path and "missing" expects a different wording in the log.
    /// </summary>
    public static TheoryData<string, byte[]?> UnusableMainFiles => new()
    {
        { "missing", null },
        { "truncated", "{\"k\":\"fre"u8.ToArray() },
        { "garbage", [0x00, 0x13, 0x37, 0xFF] },
        { "not strings", "{\"k\":[1,2]}"u8.ToArray() },
        { "a folder", [] },
    };

    [Theory]
    [MemberData(nameof(UnusableMainFiles))]
    public void An_unusable_main_file_is_replaced_by_a_readable_backup_that_later_saves_keep(string state, byte[]? main)
    {
        WriteFiles(main, "{\"k\":\"progress\",\"other\":\"x\"}"u8.ToArray(), mainIsFolder: state == "a folder");
        using var log = Log.Capture();

        var store = new FilePreferencesStore(_root, _clock);

        Assert.Equal("progress", store.GetString("k"));
        Assert.Equal("x", store.GetString("other"));
        var error = Assert.Single(log.Errors);
        Assert.Contains(store.BackupPath + " is read instead", error, StringComparison.Ordinal);
        // The cause and the backup path have to stand in the same message, since only one error is
        // allowed. An absent main file is reported as missing, the other states as unreadable.
        Assert.Contains(state == "missing" ? "is missing" : "could not be read", error, StringComparison.Ordinal);

        // The main file is back on disk at once, before anything else is saved.
        Assert.Equal("progress", new FilePreferencesStore(_root, _clock).GetString("k"));

        // The saves right after a recovery must not copy anything fresh over the good backup.
        store.SetString("other", "y");
        store.Save();
        store.SetString("other", "z");
        store.Save();
        Assert.Equal("progress", new FilePreferencesStore(_root, _clock).GetString("k"));
        Assert.True(store.TryGetBackupString("k", out var backup));
        Assert.Equal("progress", backup);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("garbage")]
    public void An_unreadable_backup_beside_an_unusable_main_file_is_kept_aside_intact(string? main)
    {
        // Cut off after the colon, so the backup is no valid JSON and cannot stand in for the main
        // file.
        var backupBytes = "{\"k\":"u8.ToArray();
        WriteFiles(main == null ? null : Encoding.UTF8.GetBytes(main), backupBytes);
        using var log = Log.Capture();

        var store = new FilePreferencesStore(_root, _clock);
        store.SetString("k", "fresh");
        store.Save();
        // A second change makes the store write a backup of its own. Had the damaged backup still
        // been at its usual path, this save would have overwritten it.
        store.SetString("k", "fresher");
        store.Save();

        Assert.False(File.Exists(store.BackupPath + ".tmp"));
        // The backup has its own prefix, so it cannot collide with a main file set aside in the
        // same second.
        Assert.Equal(backupBytes, File.ReadAllBytes(Path.Combine(_root, "prefs.bak.corrupt-20240305T170409Z.json")));
        Assert.Contains("could not be read either", Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void A_backup_that_is_a_folder_does_not_stop_the_main_write_and_is_reported_once()
    {
        var store = new FilePreferencesStore(_root, _clock);
        store.SetString("k", "one");
        store.Save();
        // A directory at the backup path cannot be overwritten like a file, so making the backup
        // fails in both saves below while the main path stays writable.
        Directory.CreateDirectory(store.BackupPath);
        using var log = Log.Capture();

        store.SetString("k", "two");
        store.Save();
        store.SetString("k", "three");
        store.Save();

        Assert.Equal("three", new FilePreferencesStore(_root, _clock).GetString("k"));
        // Two saves meet the same obstacle but only one error is logged, so a lasting fault does
        // not fill the log on each save.
        Assert.Contains(store.BackupPath, Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void Leftover_temporary_files_of_a_killed_write_are_removed_at_start()
    {
        var first = new FilePreferencesStore(_root, _clock);
        first.SetString("k", "whole");
        first.Save();
        // Imitates a process killed while writing, once for the main file and once for the backup.
        // The main file is still whole, so these halves must be deleted and not read.
        File.WriteAllText(PrefsPath + ".tmp", "{\"k\":\"half");
        File.WriteAllText(PrefsPath + ".bak.tmp", "{\"k\"");

        var store = new FilePreferencesStore(_root, _clock);

        Assert.Equal("whole", store.GetString("k"));
        Assert.Equal([FilePreferencesStore.FileName], Directory.GetFileSystemEntries(_root).Select(Path.GetFileName));
    }

    [Fact]
    public void There_is_no_backup_value_before_the_second_write()
    {
        var store = new FilePreferencesStore(_root, _clock);
        store.SetString("k", "one");
        store.Save();

        // The first save had no earlier file to keep, so the lookup has to return false rather
        // than throw.
        Assert.False(store.TryGetBackupString("k", out _));
    }

    [Theory]
    [InlineData("is a file", "cannot be used: it is a file")]
    [InlineData("under a file", "is a file, not a folder")]
    public void A_data_folder_that_cannot_exist_is_refused_saying_where_and_why(string fault, string why)
    {
        Directory.CreateDirectory(_root);
        var blocker = Path.Combine(_root, "blocker");
        File.WriteAllText(blocker, "a file in the way");
        // In one case the requested folder is itself the file in the way, in the other the file is
        // its parent. The message must therefore name both the folder asked for and the path that
        // blocks it.
        var folder = fault == "is a file" ? blocker : Path.Combine(blocker, "deadwave");

        var error = Assert.Throws<DataFolderException>(() => new FilePreferencesStore(folder, _clock));

        Assert.Contains(folder, error.Message, StringComparison.Ordinal);
        Assert.Contains($"{blocker} {why}", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_leftover_temporary_name_that_cannot_be_removed_is_reported_and_the_store_still_opens()
    {
        var first = new FilePreferencesStore(_root, _clock);
        first.SetString("k", "whole");
        first.Save();
        // A directory under the temporary name cannot be removed by a plain file delete, so the
        // clean-up fails. That may cost a log entry but must not stop the store from opening.
        Directory.CreateDirectory(PrefsPath + ".tmp");
        using var log = Log.Capture();

        var store = new FilePreferencesStore(_root, _clock);

        Assert.Equal("whole", store.GetString("k"));
        Assert.Contains(PrefsPath + ".tmp", Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void The_file_lists_keys_in_ordinal_order_so_saves_compare_line_by_line()
    {
        var store = new FilePreferencesStore(_root, _clock);
        // Ordinal order goes by character code: B is 66, a is 97 and b is 98. The keys are added
        // as b, a, B, so neither insertion order nor a sort that ignores case would pass.
        store.SetString("b", "2");
        store.SetString("a", "1");
        store.SetString("B", "3");

        store.Save();

        var text = File.ReadAllText(PrefsPath);
        Assert.True(text.IndexOf("\"B\"", StringComparison.Ordinal) < text.IndexOf("\"a\"", StringComparison.Ordinal));
        Assert.True(text.IndexOf("\"a\"", StringComparison.Ordinal) < text.IndexOf("\"b\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_that_takes_no_writes_is_named_at_open_and_its_failed_saves_are_logged_once()
    {
        // Even root cannot create files in /proc/self; elsewhere there is no such folder to use.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var log = Log.Capture();
        // Opening such a folder does not throw. The store stays usable in memory and gives the
        // reason in WriteProblem.
        var store = new FilePreferencesStore("/proc/self", _clock);

        Assert.StartsWith("The data folder /proc/self cannot be written: ", store.WriteProblem, StringComparison.Ordinal);
        // An underlying error text that already ends in a full stop must not be given a second
        // one.
        Assert.DoesNotContain("..", store.WriteProblem, StringComparison.Ordinal);
        store.SetString("k", "1");
        store.Save();
        store.SetString("k", "2");
        store.Save();
        Assert.Single(log.Errors);
        // A folder that takes writes yields null, so callers can read null as no problem.
        Assert.Null(new FilePreferencesStore(_root, _clock).WriteProblem);
    }

    [Fact]
    public void A_folder_can_be_synced_and_a_missing_one_cannot()
    {
        Directory.CreateDirectory(_root);

        // The sync is expected to succeed on Linux only. On other platforms the answer must be
        // false, not an exception.
        Assert.Equal(OperatingSystem.IsLinux(), DirectorySync.TrySync(_root));
        Assert.False(DirectorySync.TrySync(Path.Combine(_root, "missing")));
    }

    /// <summary>
    /// Lays out the files that a store will find when it opens. A null main leaves the main path
    /// empty, and mainIsFolder takes precedence, so the bytes in main are then ignored. The backup
    /// is written in all cases.
    /// </summary>
    private void WriteFiles(byte[]? main, byte[] backup, bool mainIsFolder = false)
    {
        Directory.CreateDirectory(_root);
        if (mainIsFolder)
        {
            Directory.CreateDirectory(PrefsPath);
        }
        else if (main != null)
        {
            File.WriteAllBytes(PrefsPath, main);
        }

        File.WriteAllBytes(PrefsPath + ".bak", backup);
    }
}
