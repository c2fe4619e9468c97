/*
 * Runs the game from its command line; the callback sets the overlay switch, then creates the
 * chosen backend.
 */
using App.Hosting;
using Deadwave.Desktop;
using Deadwave.Desktop.DebugDraw;
using Deadwave.Engine.Hosting;

return GameCommandLine.Run(args, options =>
{
    DebugOverlay.IsOn = options.DebugDraw;
    return options.Headless
        ? new HeadlessBackend()
        : new RaylibBackend(new DesktopWindowSettings(options.Width, options.Height, options.Fullscreen));
});
