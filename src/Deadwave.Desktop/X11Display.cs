using System.Runtime.InteropServices;

namespace Deadwave.Desktop;

/// <summary>
/// Asks the X server for a connection before raylib does: the shipped raylib talks to X11 only and
/// takes the whole process down (a segmentation fault inside InitWindow) when GLFW cannot reach a
/// display. Holding our own connection while the window opens also keeps a server that resets
/// when its last client leaves (a plain Xvfb) from resetting under raylib's feet.
/// </summary>
internal static partial class X11Display
{
    private const string LibX11 = "libX11.so.6";

    // A resetting server refuses connections for a moment; a few short tries ride that out.
    private const int Attempts = 10;
    private static readonly TimeSpan BetweenAttempts = TimeSpan.FromMilliseconds(150);

    /// <summary>
    /// A connection to <paramref name="display"/> to keep open until the window is up, or why
    /// there is none.
    /// </summary>
    public static Connection? Open(string? display, out string? problem)
    {
        if (string.IsNullOrEmpty(display))
        {
            problem = "no X display (DISPLAY is not set)";
            return null;
        }

        try
        {
            for (var attempt = 1; attempt <= Attempts; attempt++)
            {
                var handle = XOpenDisplay(display);
                if (handle != 0)
                {
                    problem = null;
                    return new Connection(handle);
                }

                Thread.Sleep(BetweenAttempts);
            }

            problem = $"the X display '{display}' does not answer";
            return null;
        }
        catch (DllNotFoundException)
        {
            problem = $"{LibX11} is not installed";
            return null;
        }
    }

    [LibraryImport(LibX11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string display);

    [LibraryImport(LibX11)]
    private static partial int XCloseDisplay(nint display);

    internal sealed class Connection(nint handle) : IDisposable
    {
        private nint _handle = handle;

        public void Dispose()
        {
            if (_handle != 0)
            {
                _ = XCloseDisplay(_handle);
                _handle = 0;
            }
        }
    }
}
