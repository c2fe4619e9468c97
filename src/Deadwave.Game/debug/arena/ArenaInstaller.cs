using Deadwave.Engine.Composition;

namespace Debug.Arena;

/// <summary>The arena's own services: its start, its zombies and the round of targets that opens the upgrade reels.</summary>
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
        Container.BindSingle<ArenaZombies>();
        Container.BindSingle<ArenaUpgradeRound>();
    }

    protected override void BindOthers()
    {
        Container.BindInstance(_model);
    }
}
