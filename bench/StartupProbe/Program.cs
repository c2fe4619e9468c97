using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The floor under the game's start-up: a bare raylib window, opened the way the game opens
// its own, cleared and presented once. It prints the milliseconds from process start to that
// frame, counted the same way the game counts its first frame (firstFrameMs in --report).
var age = AgeOfProcess();
var clock = Stopwatch.StartNew();
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(1280, 720, "Deadwave");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("startup-probe: no window (no display or no OpenGL 3.3)");
    return 1;
}

Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(14, 17, 23, 255));
Raylib.EndDrawing();
var ms = (age + clock.Elapsed).TotalMilliseconds;
Raylib.CloseWindow();
Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare window first frame: {ms:0.0} ms"));
return 0;

static TimeSpan AgeOfProcess()
{
    using var process = Process.GetCurrentProcess();
    var age = DateTime.Now - process.StartTime;
    return age < TimeSpan.Zero ? TimeSpan.Zero : age;
}
