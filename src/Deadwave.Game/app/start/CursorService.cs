/*
 * Drives the cursor device and mirrors its state in two observable values, visibility and lock,
 * which change independently. Each basic operation first checks the current platform, then sets
 * the device, then the matching value; the two combined operations just call a pair of basic ones.
 */
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Reactive;

namespace App.Start;

/// <summary>
/// The mouse cursor on desktop. On phones there is no cursor, so every operation does nothing
/// there, not even change the observable values.
/// </summary>
public sealed class CursorService : ICursorService
{
    private readonly IAppData _appData;
    private readonly ICursorDevice _cursor;

    public CursorService(IAppData appData, ICursorDevice cursor)
    {
        _appData = appData;
        _cursor = cursor;
    }

    public ObservableValue<bool> IsShow { get; } = new(false);

    public ObservableValue<bool> IsLock { get; } = new(false);

    /// <summary>
    /// Read afresh on each call, so the platform must be set to Pc before the first cursor call;
    /// AppInitializer.SetPC keeps that order.
    /// </summary>
    private bool IsPc => _appData.CurrentPlatform == AppData.Platform.Pc;

    public void Show()
    {
        if (!IsPc)
        {
            return;
        }

        _cursor.SetVisible(true);
        IsShow.Value = true;
    }

    public void Hide()
    {
        if (!IsPc)
        {
            return;
        }

        _cursor.SetVisible(false);
        IsShow.Value = false;
    }

    /// <summary>
    /// Locks the cursor; Unlock reverses it.
    /// </summary>
    public void Look()
    {
        if (!IsPc)
        {
            return;
        }

        _cursor.SetLocked(true);
        IsLock.Value = true;
    }

    public void Unlock()
    {
        if (!IsPc)
        {
            return;
        }

        _cursor.SetLocked(false);
        IsLock.Value = false;
    }

    public void ShowAndUnlock()
    {
        Show();
        Unlock();
    }

    public void HideAndLock()
    {
        Hide();
        Look();
    }
}
