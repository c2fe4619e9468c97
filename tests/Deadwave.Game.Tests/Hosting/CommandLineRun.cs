using System.CommandLine;
using App.Hosting;
using Deadwave.Engine.Hosting;

namespace Deadwave.Game.Tests.Hosting;

/// <summary>
/// Runs the real command line in a scratch folder holding a folder and a file to aim options
/// at, and keeps what the parser printed and which options, if any, reached the game.
/// </summary>
internal sealed class CommandLineRun : IDisposable
{
    public CommandLineRun()
    {
        Root = Directory.CreateTempSubdirectory("deadwave-cli-").FullName;
        DataDir = Path.Combine(Root, "data");
        Folder = Directory.CreateDirectory(Path.Combine(Root, "folder")).FullName;
        File = Path.Combine(Root, "file.txt");
        System.IO.File.WriteAllText(File, "in the way");
    }

    public string Root { get; }

    public string DataDir { get; }

    /// <summary>An existing folder.</summary>
    public string Folder { get; }

    /// <summary>An existing regular file.</summary>
    public string File { get; }

    public StringWriter Output { get; } = new();

    public StringWriter Error { get; } = new();

    /// <summary>What the game was started with; null while no host has asked for a backend.</summary>
    public LaunchOptions? Started { get; private set; }

    /// <summary>Fills in {dir} and {file} so table rows can name the scratch folder and file.</summary>
    public string Expand(string text) => text.Replace("{dir}", Folder, StringComparison.Ordinal).Replace("{file}", File, StringComparison.Ordinal);

    public int Run(params string[] args) =>
        GameCommandLine.Run(
            [.. args.Select(Expand)],
            options =>
            {
                Started = options;
                return new HeadlessBackend();
            },
            new InvocationConfiguration { Output = Output, Error = Error });

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
