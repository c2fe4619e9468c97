using Deadwave.Engine.Composition;
using Game.Level.Session;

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

    protected override void BindOthers()
    {
        Container.BindInstance(_model);
        Container.BindInstance(_gameplay);
    }
}
