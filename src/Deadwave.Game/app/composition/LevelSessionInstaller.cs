using Deadwave.Engine.Composition;
using Game.Level.Director;
using Game.Level.Session;

namespace App.Composition;

/// <summary>A level's run: its start, and the level's spawn points and waves for the director.</summary>
public sealed class LevelSessionInstaller : InitMonoInstaller
{
    private readonly LevelModel _levelModel;

    public LevelSessionInstaller(LevelModel levelModel)
    {
        _levelModel = levelModel;
    }

    protected override void BindScenario()
    {
        Container.BindSingle<LevelSessionScenario>();
    }

    protected override void BindOthers()
    {
        Container.BindInstance(_levelModel);
    }
}
