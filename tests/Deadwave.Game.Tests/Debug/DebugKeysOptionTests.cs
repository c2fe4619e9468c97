/*
 * Runs the command line through CommandLineRun and checks that the debug keys option reaches the
 * LaunchOptions of the started game and appears in the help.
 */
using App.Hosting;
using Deadwave.Game.Tests.Hosting;
using Deadwave.Game.Tests.Localization;

namespace Deadwave.Game.Tests.Debug;

[Collection(LocalizationAccessPointCollection.Name)]
public sealed class DebugKeysOptionTests
{
    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--debug-keys" }, true)]
    public void The_debug_keys_option_reaches_the_game_as_a_flag(string[] args, bool expected)
    {
        using var run = new CommandLineRun();

        // The run is limited to one headless frame so that it ends by itself, with the arguments
        // of the case placed last.
        var exit = run.Run(["--headless", "--frames", "1", "--data-dir", run.DataDir, .. args]);

        Assert.Equal(0, exit);
        Assert.Equal(expected, Assert.IsType<LaunchOptions>(run.Started).DebugKeys);
    }

    [Fact]
    public void The_help_lists_the_debug_keys_option()
    {
        using var run = new CommandLineRun();

        run.Run("--help");

        Assert.Contains("--debug-keys", run.Output.ToString(), StringComparison.Ordinal);
    }
}
