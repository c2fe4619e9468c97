namespace Debug.Tools;

/// <summary>Puts the frame-rate overlay on screen and takes it off again.</summary>
public interface IDebugViewPresenter
{
    void ShowDebugView();

    void HideDebugView();
}
