using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Deadwave.Engine.Hosting;

/// <summary>
/// When each step of start-up finished, counted from the moment the process started (the
/// runtime's own start included), and when the first frame was on screen. Marks are taken on
/// the main thread; the summary goes to the log once the first frame is out.
/// </summary>
public static class StartupTimeline
{
    private static readonly Stopwatch Clock = Stopwatch.StartNew();
    private static readonly TimeSpan ProcessAge = AgeOfProcess();
    private static readonly List<(string Step, double Ms)> Steps = [];
    private static readonly Lock Gate = new();

    /// <summary>Milliseconds from process start to the end of the first presented frame; null before it.</summary>
    public static double? FirstFrameMs { get; private set; }

    /// <summary>Milliseconds since the process started.</summary>
    public static double NowMs => (ProcessAge + Clock.Elapsed).TotalMilliseconds;

    /// <summary>Notes that <paramref name="step"/> has just finished.</summary>
    public static void Mark(string step)
    {
        lock (Gate)
        {
            Steps.Add((step, NowMs));
        }
    }

    /// <summary>Notes the first presented frame; true for the call that did, false for every later one.</summary>
    public static bool FirstFramePresented()
    {
        lock (Gate)
        {
            if (FirstFrameMs != null)
            {
                return false;
            }

            FirstFrameMs = NowMs;
            Steps.Add(("first frame", FirstFrameMs.Value));
            return true;
        }
    }

    /// <summary>"first frame at 812 ms: runtime 95, content 140 (+45), ...": each step with its own share.</summary>
    public static string Summary()
    {
        lock (Gate)
        {
            return Describe();
        }
    }

    private static string Describe()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"Start-up: first frame at {FirstFrameMs ?? NowMs:0} ms after the process started; ");
        var previous = 0.0;
        for (var i = 0; i < Steps.Count; i++)
        {
            var (step, ms) = Steps[i];
            text.Append(CultureInfo.InvariantCulture, $"{(i == 0 ? "" : ", ")}{step} {ms - previous:0}");
            previous = ms;
        }

        return text.Append(" ms.").ToString();
    }

    private static TimeSpan AgeOfProcess()
    {
        try
        {
            using var process = Process.GetCurrentProcess();
            var age = DateTime.Now - process.StartTime;
            return age < TimeSpan.Zero ? TimeSpan.Zero : age;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            // Without the start time only the managed part is counted.
            return TimeSpan.Zero;
        }
    }
}
