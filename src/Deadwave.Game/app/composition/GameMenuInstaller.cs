using Deadwave.Engine.Composition;
using Game.Level.Menu;
using UI.UIControl.Loading;

namespace App.Composition;

/// <summary>The pause menu of a level or the tutorial, its key, and the loading cover its way out shows.</summary>
public sealed class GameMenuInstaller : InitMonoInstaller
{
    protected override void BindHandlers()
    {
        Container.BindSingle<GameMenuInputHandler>();
    }

    protected override void BindPresenter()
    {
        Container.BindSingle<GameMenuPresenter>();
        Container.BindSingle<LoadingPresenter>();
    }
}
