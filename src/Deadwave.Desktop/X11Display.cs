using System.Runtime.InteropServices;

namespace Deadwave.Desktop;

/// <summary>
/// Asks the X server for a connection before raylib does: the shipped raylib talks to X11 only and
/// takes the whole process down when GLFW cannot reach a display.
/// </summary>
internal static partial class X11Display
{
    private const string LibX11 = "libX11.so.6";

    /// <summary>Null when <paramref name="display"/> answers; otherwise why the window cannot open.</summary>
    public static string? Problem(string? display)
    {
        if (string.IsNullOrEmpty(display))
        {
            return "no X display (DISPLAY is not set)";
        }

        try
        {
            var connection = XOpenDisplay(display);
            if (connection == 0)
            {
                return $"the X display '{display}' does not answer";
            }

            _ = XCloseDisplay(connection);
            return null;
        }
        catch (DllNotFoundException)
        {
            return $"{LibX11} is not installed";
        }
    }

    [LibraryImport(LibX11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string display);

    [LibraryImport(LibX11)]
    private static partial int XCloseDisplay(nint display);
}
