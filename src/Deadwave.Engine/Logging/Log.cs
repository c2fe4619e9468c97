namespace Deadwave.Engine.Logging;

/// <summary>
/// The game's log: two levels, information and error. Reachable from anywhere, like an engine's
/// console, because components the container never builds must log too. A run routes its lines
/// to its own sink with <see cref="RouteTo"/>; the route follows the flow that set it, so parallel
/// runs and tests never see each other's lines. Without a route, lines go to the console.
/// </summary>
public static class Log
{
    private static readonly AsyncLocal<ILogSink?> Route = new();
    private static readonly ILogSink Fallback = new ConsoleFallbackSink();

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message) => (Route.Value ?? Fallback).Write(level, message);

    /// <summary>Sends this flow's lines (and those of flows started from it) to <paramref name="sink"/> until the scope ends.</summary>
    public static IDisposable RouteTo(ILogSink sink)
    {
        var previous = Route.Value;
        Route.Value = sink;
        return new RouteScope(previous);
    }

    /// <summary>Collects this flow's lines until the capture is disposed; for tests.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        capture.Scope = RouteTo(capture);
        return capture;
    }

    private sealed class RouteScope(ILogSink? previous) : IDisposable
    {
        private bool _ended;

        public void Dispose()
        {
            if (!_ended)
            {
                _ended = true;
                Route.Value = previous;
            }
        }
    }

    private sealed class ConsoleFallbackSink : ILogSink
    {
        public void Write(LogLevel level, string message) =>
            (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine($"[{(level == LogLevel.Error ? "error" : "info")}] {message}");
    }
}
