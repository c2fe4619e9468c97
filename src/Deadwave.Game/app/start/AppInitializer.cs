using Deadwave.Engine.Composition;

namespace App.Start;

/// <summary>
/// Sets the platform flags at start. Phones get the touch set-up with a free cursor; the desktop
/// gets keyboard and mouse with the cursor hidden and held until a menu shows it.
/// </summary>
public sealed class AppInitializer : IInitializable
{
    private readonly IAppData _appData;
    private readonly ICursorService _cursorService;
    private readonly LaunchPlatform _launchPlatform;

    public AppInitializer(IAppData appData, ICursorService cursorService, LaunchPlatform launchPlatform)
    {
        _appData = appData;
        _cursorService = cursorService;
        _launchPlatform = launchPlatform;
    }

    public void Initialize()
    {
        if (_launchPlatform.Platform == AppData.Platform.Pc)
        {
            SetPC();
        }
        else
        {
            SetMobile();
        }
    }

    public void SetMobile()
    {
        _appData.CurrentPlatform = AppData.Platform.Mobile;
        _cursorService.ShowAndUnlock();
    }

    public void SetPC()
    {
        _appData.CurrentPlatform = AppData.Platform.Pc;
        _cursorService.HideAndLock();
    }
}
