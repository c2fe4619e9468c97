using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using App.Stats;
using Deadwave.Engine.Hosting;

namespace App.Hosting;

/// <summary>
/// The JSON written by --report at exit. Field names are stable: scripts and tests read them.
/// <c>firstFrameMs</c> is the time from process start to the first frame on screen (null when none was).
/// <see cref="GcGen0"/> and <see cref="AllocatedBytesPerFrame"/> count from the end of the first
/// second of frames (<see cref="FrameStats.WarmUpFrames"/>), so they show play, not scene building.
/// The play figures (levels, waves, kills by kind, shots, damage) count every scene of the run.
/// </summary>
public sealed record RunReport(
    IReadOnlyList<string> Scenes,
    int Frames,
    RunReport.FrameTimes FrameTimeMs,
    IReadOnlyList<string> Errors,
    string SaveKey,
    string Save,
    double? FirstFrameMs = null,
    int GcGen0 = 0,
    double AllocatedBytesPerFrame = 0,
    int LevelsWon = 0,
    int LevelsLost = 0,
    int WavesCleared = 0,
    RunReport.KillCounts? Kills = null,
    int ShotsFired = 0,
    int ShotsHit = 0,
    float DamageTaken = 0)
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,

        // The report is read by people too: keep quotes and Cyrillic as they are.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static FrameTimes From(FrameStats stats) => new(stats.Percentile(0.5), stats.Percentile(0.99), stats.Max);

    /// <summary>This report with the run's play figures.</summary>
    public RunReport WithPlay(RunStats stats)
    {
        ArgumentNullException.ThrowIfNull(stats);
        return this with
        {
            LevelsWon = stats.LevelsWon,
            LevelsLost = stats.LevelsLost,
            WavesCleared = stats.WavesCleared,
            Kills = new KillCounts(stats.ZombieKills, stats.FastKills, stats.BigKills),
            ShotsFired = stats.ShotsFired,
            ShotsHit = stats.ShotsHit,
            DamageTaken = stats.DamageTaken,
        };
    }

    /// <summary>
    /// Writes the report, creating its folder. The run is over by now and its save written, so a
    /// failure only costs the report: it comes back as the message in <paramref name="problem"/>.
    /// </summary>
    public bool TryWrite(string path, [NotNullWhen(false)] out string? problem)
    {
        try
        {
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }

            File.WriteAllText(path, JsonSerializer.Serialize(this, Options));
            problem = null;
            return true;
        }
        catch (Exception e) when (FilePaths.IsWriteFailure(e))
        {
            problem = $"The run report could not be written to {Path.GetFullPath(path)}: {FilePaths.WriteFailure(path, e)}.";
            return false;
        }
    }

    public static RunReport Read(string path) =>
        JsonSerializer.Deserialize<RunReport>(File.ReadAllText(path), Options)
        ?? throw new InvalidDataException($"{path} holds no run report.");

    public sealed record FrameTimes(double P50, double P99, double Max);

    /// <summary>Zombies killed, by kind.</summary>
    public sealed record KillCounts(int Zombie, int Fast, int Big);
}
