namespace UI.UIControl.Loading;

/// <summary>The cover shown while a scene loads.</summary>
public interface ILoadingPresenter
{
    void Show();

    void Hide();
}
