using App.Hosting;
using Deadwave.Desktop;
using Deadwave.Engine.Hosting;

return GameCommandLine.Run(args, options => options.Headless
    ? new HeadlessBackend()
    : new RaylibBackend(new DesktopWindowSettings(options.Width, options.Height, options.Fullscreen)));
