namespace Deadwave.Engine.Storage;

/// <summary>Where the game keeps the player's files on this machine.</summary>
public static class DataDirectory
{
    /// <summary>
    /// <paramref name="dataDirOption"/> (the <c>--data-dir</c> option) wins; otherwise
    /// <c>$XDG_DATA_HOME/deadwave</c>, then <c>~/.local/share/deadwave</c> on Unix or
    /// <c>%APPDATA%\Deadwave</c> on Windows, and a folder under the temp directory when the
    /// home folder is unknown (containers, service accounts).
    /// </summary>
    public static string Resolve(string? dataDirOption)
    {
        var isWindows = OperatingSystem.IsWindows();
        return Resolve(
            dataDirOption,
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            isWindows ? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData) : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            isWindows,
            Path.GetTempPath());
    }

    /// <param name="homeFolder">The user's home on Unix, the roaming application data folder on Windows; empty when unknown.</param>
    internal static string Resolve(string? dataDirOption, string? xdgDataHome, string? homeFolder, bool isWindows, string tempDirectory)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption))
        {
            return Path.GetFullPath(dataDirOption);
        }

        // The XDG rules say a relative value is invalid and must be ignored.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, "deadwave");
        }

        if (!string.IsNullOrEmpty(homeFolder))
        {
            return isWindows
                ? Path.Combine(homeFolder, "Deadwave")
                : Path.Combine(homeFolder, ".local", "share", "deadwave");
        }

        return Path.Combine(tempDirectory, "deadwave-data");
    }
}
