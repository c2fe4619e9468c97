/*
 * Hands the director's four live counters to one DirectorView on the HUD layer; the view then
 * follows them itself until it is hidden. DirectorService calls Show and Hide from several events,
 * so either may come twice in a row, and Hide may come before any view exists.
 */
using App.UI;
using Deadwave.Engine.Reactive;

namespace Game.Level.Director;

/// <summary>Makes the wave display on its first showing and reuses it after.</summary>
public sealed class DirectorPresenter : IDirectorPresenter
{
    private readonly IUIPrefabs _uiPrefabs;
    private readonly IUIControlService _uiControlService;
    private DirectorView? _view;

    public DirectorPresenter(IUIPrefabs uiPrefabs, IUIControlService uiControlService)
    {
        _uiPrefabs = uiPrefabs;
        _uiControlService = uiControlService;
    }

    public DirectorView? View => _view;

    public void Show(ObservableValue<int> npcCount, ObservableValue<int> maxNpcWaveCount, ObservableValue<int> currentWave, ObservableValue<int> waveCount)
    {
        var model = new DirectorView.Model(npcCount, maxNpcWaveCount, currentWave, waveCount);
        // A view that has been removed counts as absent, so a new one is built below instead of
        // showing the dead one.
        if (_view != null && !_view.IsRemoved)
        {
            _view.Show(model);
            return;
        }

        _view = _uiControlService.Create(_uiPrefabs.DirectorView, model, UIViewType.HUD);
    }

    public void Hide()
    {
        if (_view != null && !_view.IsRemoved)
        {
            _uiControlService.Hide(_view);
        }
    }
}
