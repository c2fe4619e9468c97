using App.UI;

namespace Debug.Tools;

public sealed class DebugViewPresenter : IDebugViewPresenter
{
    private readonly IUIPrefabs _uiPrefabs;
    private readonly IUIControlService _uiControlService;
    private DebugView? _view;

    public DebugViewPresenter(IUIPrefabs uiPrefabs, IUIControlService uiControlService)
    {
        _uiPrefabs = uiPrefabs;
        _uiControlService = uiControlService;
    }

    /// <summary>The overlay made last, for tests.</summary>
    internal DebugView? View => _view;

    /// <summary>Each call makes a new overlay; only the last one is remembered for hiding.</summary>
    public void ShowDebugView() =>
        _view = _uiControlService.Create<DebugView, DebugView.Model>(_uiPrefabs.DebugView, new DebugView.Model(), UIViewType.Debug);

    public void HideDebugView()
    {
        if (_view != null)
        {
            _uiControlService.Remove(_view);
        }
    }
}
