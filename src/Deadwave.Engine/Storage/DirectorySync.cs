using System.Runtime.InteropServices;

namespace Deadwave.Engine.Storage;

/// <summary>
/// Flushes a folder's entries to the disk. On Unix a rename is only durable once the folder
/// itself is synced; without it a power cut can bring back the old file, or none. Windows keeps
/// its own metadata journal and offers no such call, so there it does nothing.
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;

    /// <summary>Best effort: false when the platform or the file system refuses.</summary>
    public static bool TrySync(string directory)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD()))
        {
            return false;
        }

        try
        {
            var handle = Open(directory, ReadOnly);
            if (handle < 0)
            {
                return false;
            }

            var synced = Fsync(handle) == 0;
            _ = Close(handle);
            return synced;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // Plain DllImport keeps the engine free of unsafe code; the path goes out as UTF-8.
    [DllImport("libc", EntryPoint = "open", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int Open(string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int Fsync(int descriptor);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int descriptor);
}
