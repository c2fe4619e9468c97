using Deadwave.Engine.Composition;
using Game.Level.Session;

namespace App.Composition;

/// <summary>What every gameplay scene shares: the platform's controls, the run's values and the scene's anchor points and drop table.</summary>
public sealed class CoreGameplayInstaller : InitMonoInstaller
{
    private readonly CoreGamePlayModel _coreGamePlayModel;

    public CoreGameplayInstaller(CoreGamePlayModel coreGamePlayModel)
    {
        _coreGamePlayModel = coreGamePlayModel;
    }

    protected override void BindScenario()
    {
        Container.BindSingle<CoreGameplayScenario>();
    }

    protected override void BindProvider()
    {
        Container.BindSingle<GameSessionDataProvider>();
    }

    protected override void BindOthers()
    {
        Container.BindInstance(_coreGamePlayModel);
    }
}
