namespace Deadwave.Engine.Hosting;

/// <summary>The system mouse cursor: shown or hidden, free or held at the window centre.</summary>
public interface ICursorDevice
{
    bool IsVisible { get; }

    bool IsLocked { get; }

    void SetVisible(bool visible);

    void SetLocked(bool locked);
}
