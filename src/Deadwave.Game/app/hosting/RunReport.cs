using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using Deadwave.Engine.Hosting;

namespace App.Hosting;

/// <summary>
/// The JSON written by --report at exit. Field names are stable: scripts and tests read them.
/// <paramref name="GcGen0"/> and <paramref name="AllocatedBytesPerFrame"/> count the measured frames only.
/// </summary>
public sealed record RunReport(
    IReadOnlyList<string> Scenes,
    int Frames,
    RunReport.FrameTimes FrameTimeMs,
    IReadOnlyList<string> Errors,
    string SaveKey,
    string Save,
    int GcGen0,
    double AllocatedBytesPerFrame)
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,

        // The report is read by people too: keep quotes and Cyrillic as they are.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static FrameTimes From(FrameStats stats) => new(stats.Percentile(0.5), stats.Percentile(0.99), stats.Max);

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
}
