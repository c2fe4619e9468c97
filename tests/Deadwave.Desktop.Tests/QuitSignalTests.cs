/*
 * Starts the deadwave executable as a child process, waits until its output says that the scene is
 * loaded, sends it a signal through libc and checks what it leaves behind. OutputLog gathers both
 * output streams in the background while the test polls the text. The test depends on a Unix kill
 * function and on Linux's /proc, and keeps the game's data in a temp directory of its own.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Deadwave.Desktop.Tests;

/// <summary>The real program, headless, stopped by the signals a terminal or a service manager sends.</summary>
public sealed class QuitSignalTests : IDisposable
{
    private const int SigHup = 1;
    private const int SigInt = 2;
    private const int SigTerm = 15;

    /// <summary>
    /// The directory is created right here, so Dispose can delete it without checking for it.
    /// </summary>
    private readonly string _dataDir = Directory.CreateTempSubdirectory("deadwave-signal-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Theory]
    [InlineData(SigTerm, "SIGTERM")]
    [InlineData(SigInt, "SIGINT")]
    [InlineData(SigHup, "SIGHUP")]
    public void A_quit_signal_saves_writes_the_report_and_exits_cleanly(int signal, string name)
    {
        var report = Path.Combine(_dataDir, "report.json");
        using var game = Start("--headless", "--data-dir", _dataDir, "--report", report);
        var output = new OutputLog(game);
        // Waiting for this line makes the signal reach a game that already has a scene to save.
        Assert.True(output.WaitFor("Scene 'Learning' loaded.", TimeSpan.FromSeconds(60)), output.Text);

        Assert.Equal(0, Kill(game.Id, signal));

        if (IgnoredByThisProcess(signal))
        {
            // Started with the signal ignored (nohup, a background job): the run must go on.
            Assert.False(game.WaitForExit(TimeSpan.FromSeconds(2)));
            // Process.Kill sends SIGKILL, which cannot be ignored, so the child does not outlive
            // the test.
            game.Kill();
            return;
        }

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), output.Text);
        // The overload with a timeout can return before the redirected output is fully read. This
        // one also waits for the end of both streams, so the last lines are in output.Text.
        game.WaitForExit();
        Assert.Equal(0, game.ExitCode);
        Assert.Contains($"{name} received", output.Text, StringComparison.Ordinal);
        // Frames of a .NET stack trace begin with this text.
        Assert.DoesNotContain("   at ", output.Text, StringComparison.Ordinal);
        using var written = JsonDocument.Parse(File.ReadAllText(report));
        Assert.True(written.RootElement.GetProperty("frames").GetInt32() > 0);
        // The save is a JSON text stored as a string inside the report, so GetString unescapes it
        // before the quoted key is searched.
        Assert.Contains("\"IsLearningComplete\"", written.RootElement.GetProperty("save").GetString(), StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(_dataDir, "prefs.json")));
    }

    private static Process Start(params string[] args)
    {
        // Redirecting the streams requires UseShellExecute to be false.
        var info = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "deadwave"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        return Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
    }

    // A child inherits ignored signals; /proc tells whether this process has any.
    private static bool IgnoredByThisProcess(int signal)
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        // The mask is hexadecimal, with signal n at bit n - 1: SIGTERM, 15, is bit 14 or 0x4000.
        // Without a SigIgn line nothing counts as ignored.
        var mask = line == null ? 0UL : ulong.Parse(line["SigIgn:".Length..].Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return (mask & (1UL << (signal - 1))) != 0;
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);

    private sealed class OutputLog
    {
        /// <summary>
        /// Output events arrive on other threads while the test reads Text, and StringBuilder is
        /// not thread-safe, so both sides take this lock.
        /// </summary>
        private readonly object _gate = new();
        private readonly System.Text.StringBuilder _text = new();

        public OutputLog(Process process)
        {
            // Handlers are attached before reading begins, so no line is missed. Draining both
            // streams also keeps the child from blocking on a full pipe.
            process.OutputDataReceived += (_, e) => Append(e.Data);
            process.ErrorDataReceived += (_, e) => Append(e.Data);
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public string Text
        {
            get
            {
                lock (_gate)
                {
                    return _text.ToString();
                }
            }
        }

        public bool WaitFor(string fragment, TimeSpan timeout)
        {
            // Searches the whole text so far every 50 ms, so a line logged before the call is
            // found too.
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < timeout)
            {
                if (Text.Contains(fragment, StringComparison.Ordinal))
                {
                    return true;
                }

                Thread.Sleep(50);
            }

            return false;
        }

        private void Append(string? line)
        {
            // A null line marks the end of a stream.
            if (line == null)
            {
                return;
            }

            lock (_gate)
            {
                _text.AppendLine(line);
            }
        }
    }
}
