using Deadwave.Engine.Hosting;
using Raylib_cs;

namespace Deadwave.Desktop;

/// <summary>The window's mouse cursor. Reports what was asked; raylib is only told about real changes.</summary>
internal sealed class RaylibCursor : ICursorDevice
{
    private bool _heldByRaylib;

    public bool IsVisible { get; private set; } = true;

    public bool IsLocked { get; private set; }

    public void SetVisible(bool visible)
    {
        if (IsVisible == visible)
        {
            return;
        }

        IsVisible = visible;
        Apply();
    }

    public void SetLocked(bool locked)
    {
        if (IsLocked == locked)
        {
            return;
        }

        IsLocked = locked;
        Apply();
    }

    private void Apply()
    {
        // raylib has no visible locked cursor: DisableCursor hides and holds it together, EnableCursor frees and shows it.
        if (IsLocked)
        {
            if (!_heldByRaylib)
            {
                Raylib.DisableCursor();
                _heldByRaylib = true;
            }

            return;
        }

        if (_heldByRaylib)
        {
            // EnableCursor also warps the pointer to the centre, so it is called only when leaving the lock.
            Raylib.EnableCursor();
            _heldByRaylib = false;
        }

        if (IsVisible)
        {
            Raylib.ShowCursor();
        }
        else
        {
            Raylib.HideCursor();
        }
    }
}
