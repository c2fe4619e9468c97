using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Deadwave.Engine.Logging;
using Raylib_cs;

namespace Deadwave.Desktop;

/// <summary>Sends raylib's own warnings and errors to the game's log instead of the console.</summary>
internal static unsafe class RaylibLogBridge
{
    private const string Prefix = "raylib: ";

    public static void Attach()
    {
        // raylib's info lines (GL driver, every texture upload) would drown the game's own.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        // Nothing may unwind into raylib's C frames: a failing sink loses this one line instead.
        try
        {
            var message = Prefix + Logging.GetLogMessage((nint)format, (nint)args);
            if (level >= (int)TraceLogLevel.Error)
            {
                Log.Error(message);
            }
            else
            {
                Log.Info(message);
            }
        }
        catch (Exception)
        {
            return;
        }
    }
}
