using App.UI;

namespace UI.UIControl.Loading;

/// <summary>Puts a fresh loading cover up on every <see cref="Show"/>; the scene load that follows takes it away with the scene.</summary>
public sealed class LoadingPresenter : ILoadingPresenter
{
    private readonly IUIPrefabs _uiPrefabs;
    private readonly IUIControlService _uiControlService;
    private LoadingView? _view;

    public LoadingPresenter(IUIPrefabs uiPrefabs, IUIControlService uiControlService)
    {
        _uiPrefabs = uiPrefabs;
        _uiControlService = uiControlService;
    }

    public void Show() => _view = _uiControlService.Create(_uiPrefabs.LoadingView, new LoadingView.Model());

    public void Hide()
    {
        if (_view is { IsRemoved: false } view)
        {
            _uiControlService.Remove(view);
        }

        _view = null;
    }
}
