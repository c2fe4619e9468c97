namespace App.Hosting;

/// <summary>What is wrong with a path the player gave for a file the game writes (report, log).</summary>
internal static class FilePaths
{
    /// <summary>The nearest existing ancestor of <paramref name="path"/> when that is a file (nothing can be created under it); null otherwise.</summary>
    public static string? FileAncestor(string path)
    {
        for (var folder = Path.GetDirectoryName(Path.GetFullPath(path)); !string.IsNullOrEmpty(folder); folder = Path.GetDirectoryName(folder))
        {
            if (File.Exists(folder))
            {
                return folder;
            }

            if (Directory.Exists(folder))
            {
                return null;
            }
        }

        return null;
    }

    /// <summary>The failures writing a file can end in; anything else is a fault of ours and stays loud.</summary>
    public static bool IsWriteFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException;

    /// <summary>
    /// Why writing <paramref name="path"/> failed, in words a player can act on. The runtime says
    /// "access denied" for a folder and "already exists" for a file in the way, so those are
    /// looked up instead of trusting its message.
    /// </summary>
    public static string WriteFailure(string path, Exception e)
    {
        if (Directory.Exists(path))
        {
            return "it is a folder";
        }

        if (FileAncestor(path) is { } file)
        {
            return $"{file} is a file, not a folder";
        }

        return e is UnauthorizedAccessException ? "permission denied" : WithoutPath(e.Message).TrimEnd('.');
    }

    // The runtime ends its I/O messages with " : '<path>'", which the caller's message names already.
    private static string WithoutPath(string message)
    {
        var cut = message.LastIndexOf(" : '", StringComparison.Ordinal);
        return cut > 0 && message.EndsWith('\'') ? message[..cut] : message;
    }
}
