namespace UI.UIControl.Menu;

/// <summary>The start screen shown on the first visit of the main menu in a run.</summary>
public interface IStartMenuPresenter
{
    void Show(Action buttonStart);
}
