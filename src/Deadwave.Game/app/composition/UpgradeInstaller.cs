using CoreGamplay.Upgrade;
using CoreGamplay.Upgrade.Service;
using CoreGamplay.Upgrade.View;
using Deadwave.Engine.Composition;

namespace App.Composition;

/// <summary>The in-run upgrades of a game scene: their registry, the service that applies and draws them, the reel screen and the table of changes.</summary>
public sealed class UpgradeInstaller : InitMonoInstaller
{
    protected override void BindRepository()
    {
        Container.BindSingle<UpgradeRepository>();
    }

    protected override void BindService()
    {
        Container.BindSingle<UpgradeService>();
    }

    protected override void BindPresenter()
    {
        Container.BindSingle<UpgradePresenter>();
    }

    protected override void BindOthers()
    {
        Container.BindSingle<UpgradeRegistrator>();
        Container.BindSingle<UpgradeEvents>();
    }
}
