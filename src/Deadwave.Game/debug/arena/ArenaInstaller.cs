using Deadwave.Engine.Composition;
using Game.Level.Session;

namespace Debug.Arena;

/// <summary>The arena's own services: its start, the round of targets that opens the upgrade reels, and the run values a level's gameplay installer would bind.</summary>
public sealed class ArenaInstaller : InitMonoInstaller
{
    private readonly ArenaModel _model;

    public ArenaInstaller(ArenaModel model)
    {
        _model = model;
    }

    protected override void BindScenario()
    {
        Container.BindSingle<ArenaScenario>();
        Container.BindSingle<ArenaUpgradeRound>();
    }

    protected override void BindProvider()
    {
        Container.BindSingle<GameSessionDataProvider>();
    }

    protected override void BindOthers()
    {
        Container.BindInstance(_model);
    }
}
