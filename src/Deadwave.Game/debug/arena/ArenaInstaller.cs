using Deadwave.Engine.Composition;
using Game.Level.Session;
using UI.UIControl.Loading;

namespace Debug.Arena;

/// <summary>The arena's own services: its start, its zombies, the round of targets that opens the upgrade reels, and the run values and drop table a level's gameplay installer would bind.</summary>
public sealed class ArenaInstaller : InitMonoInstaller
{
    private readonly ArenaModel _model;
    private readonly CoreGamePlayModel _gameplay;

    public ArenaInstaller(ArenaModel model, CoreGamePlayModel gameplay)
    {
        _model = model;
        _gameplay = gameplay;
    }

    protected override void BindScenario()
    {
        Container.BindSingle<ArenaScenario>();
        Container.BindSingle<ArenaZombies>();
        Container.BindSingle<ArenaUpgradeRound>();
    }

    protected override void BindProvider()
    {
        Container.BindSingle<GameSessionDataProvider>();
    }

    protected override void BindPresenter()
    {
        // The result screen's way back to the menu puts the loading cover up, as a level's game menu installer would.
        Container.BindSingle<LoadingPresenter>();
    }

    protected override void BindOthers()
    {
        Container.BindInstance(_model);
        Container.BindInstance(_gameplay);
    }
}
