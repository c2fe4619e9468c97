/*
 * Checks the order in which DataDirectory.Resolve picks a folder: the option, then an absolute XDG
 * path, then the platform folder, then temp. The environment values and the platform flag are
 * passed in as arguments, so both kinds of case run on any machine.
 */
using Deadwave.Engine.Storage;

namespace Deadwave.Engine.Tests.Storage;

public sealed class DataDirectoryTests
{
    private const string Temp = "/tmp";

    /// <summary>
    /// A blank option counts as not given, and a relative or empty XDG value is skipped rather than
    /// joined to something.
    /// </summary>
    [Theory]
    [InlineData("/games/dw", "/xdg", "/home/p", false, "/games/dw")]
    [InlineData(null, "/xdg", "/home/p", false, "/xdg/deadwave")]
    [InlineData(null, "relative/xdg", "/home/p", false, "/home/p/.local/share/deadwave")]
    [InlineData(null, "", "/home/p", false, "/home/p/.local/share/deadwave")]
    [InlineData("  ", null, "/home/p", false, "/home/p/.local/share/deadwave")]
    [InlineData(null, null, "/appdata", true, "/appdata/Deadwave")]
    [InlineData(null, null, "", false, "/tmp/deadwave-data")]
    [InlineData(null, null, null, true, "/tmp/deadwave-data")]
    public void The_option_wins_then_xdg_then_the_platform_folder_then_temp(
        string? option, string? xdg, string? home, bool isWindows, string expected)
    {
        var resolved = DataDirectory.Resolve(option, xdg, home, isWindows, Temp);

        // Both sides get the same separator, because a joined path may mix the two kinds on
        // Windows.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), resolved.Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void A_relative_option_becomes_absolute()
    {
        Assert.Equal(Path.GetFullPath("saves"), DataDirectory.Resolve("saves", null, "/home/p", false, Temp));
    }
}
