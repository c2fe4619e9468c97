/*
 * Follows an event from AppAnalyticsProvider through the local advertising system into
 * analytics.jsonl, one JSON object per line. Analytics builds a new chain on each call over the
 * same folder and clock, so calling it twice stands for two runs of the game. Each test gets its
 * own temporary folder, which Dispose removes.
 */
using System.Text.Json;
using Ads;
using Deadwave.Engine.Logging;
using Deadwave.Engine.Storage;
using Microsoft.Extensions.Time.Testing;

namespace Deadwave.Game.Tests.Ads;

public sealed class AnalyticsTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("deadwave-analytics-").FullName;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 25, 4, 30, 15, 250, TimeSpan.Zero));

    [Fact]
    public void Each_event_is_appended_as_one_json_object_with_its_utc_time_and_exact_name()
    {
        var analytics = Analytics();

        analytics.LogEvent("play_level_2");
        // 61 seconds carry into the minute: 04:30:15.250 becomes 04:31:16.250.
        _clock.Advance(TimeSpan.FromSeconds(61));
        analytics.LogEvent("settings_change_locale" + "ru");

        var lines = File.ReadAllLines(Path.Combine(_dataDir, "analytics.jsonl"));
        Assert.Equal(
            [
                """{"time":"2026-12-25T04:30:15.250Z","name":"play_level_2"}""",
                """{"time":"2026-12-25T04:31:16.250Z","name":"settings_change_localeru"}""",
            ],
            lines);
    }

    [Fact]
    public void A_name_with_quotes_or_a_line_break_stays_one_valid_line()
    {
        // The line break has to be escaped in the JSON; written raw, it would split the event over
        // two lines and Assert.Single would fail.
        Analytics().LogEvent("odd \"name\"\nnext");

        var line = Assert.Single(File.ReadAllLines(Path.Combine(_dataDir, "analytics.jsonl")));
        Assert.Equal("odd \"name\"\nnext", JsonDocument.Parse(line).RootElement.GetProperty("name").GetString());
    }

    [Fact]
    public void Events_of_an_earlier_run_are_kept()
    {
        // The second chain finds the file already there and must append to it, not truncate it.
        Analytics().LogEvent("learning_start");
        Analytics().LogEvent("learning_complete");

        Assert.Equal(2, File.ReadAllLines(Path.Combine(_dataDir, "analytics.jsonl")).Length);
    }

    [Fact]
    public void A_data_folder_that_cannot_take_the_file_is_logged_once_and_the_game_goes_on()
    {
        // A folder that already bears the file's name makes opening the file for writing fail.
        Directory.CreateDirectory(Path.Combine(_dataDir, "analytics.jsonl"));
        var analytics = Analytics();
        using var log = Log.Capture();

        analytics.LogEvent("start_wave_1");
        analytics.LogEvent("start_wave_2");

        // Two events fail but one error is expected: the first failure is reported with its path,
        // the second stays silent, and neither throws.
        var error = Assert.Single(log.Errors);
        Assert.Contains(Path.Combine(_dataDir, "analytics.jsonl"), error);
    }

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    private AppAnalyticsProvider Analytics()
    {
        var settings = new AdsSettings { ApplicationKey = AdsWorld.Key };
        var system = new LocalAdvertisingSystem(settings, _clock, new HeadlessAdVideoPanel(), new AppendOnlyFile(_dataDir, "analytics.jsonl"));
        return new AppAnalyticsProvider(system);
    }
}
