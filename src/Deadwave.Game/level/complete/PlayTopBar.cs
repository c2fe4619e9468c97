using App.Data;
using App.UI;
using Deadwave.Engine.Scenes;
using Meta.Energy;
using UI.UIControl.Menu;

namespace Game.Level.Complete;

/// <summary>
/// The menu's top bar put up over play by a screen that owns it: the balances and energy without
/// the settings or close button, as the screen's own buttons are the way on.
/// </summary>
public static class PlayTopBar
{
    /// <summary>Puts the bar up unless <paramref name="shown"/> is still up; returns the bar on screen.</summary>
    public static TopMenuIndicators Show(SceneWorld world, ViewTemplate<TopMenuIndicators> template, TopMenuIndicators? shown, IGameDataProvider gameDataProvider, IEnergyAddPresenter energyAddPresenter)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(template);
        if (shown is { IsRemoved: false })
        {
            return shown;
        }

        var view = world.Instantiate(template.Template).GetComponent<TopMenuIndicators>()
            ?? throw new InvalidOperationException($"View template '{template.Name}' built no {nameof(TopMenuIndicators)} on its root.");
        view.Create(new TopMenuIndicators.Model(gameDataProvider, energyAddPresenter));
        view._defaultPanel.SetActive(false);
        view._windowPanel.SetActive(false);
        return view;
    }

    public static void Remove(TopMenuIndicators? shown)
    {
        if (shown is { IsRemoved: false })
        {
            shown.RemoveView();
        }
    }
}
