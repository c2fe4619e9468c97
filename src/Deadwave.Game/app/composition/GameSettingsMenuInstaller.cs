using App.Settings;
using Deadwave.Engine.Composition;
using UI.UIControl.Settings;

namespace App.Composition;

/// <summary>The player's settings, applied in every main-menu and game scene, and the settings window.</summary>
public sealed class GameSettingsMenuInstaller : InitMonoInstaller
{
    protected override void BindService()
    {
        Container.BindSingle<GameSettingsService>();
    }

    protected override void BindPresenter()
    {
        Container.BindSingle<GameSettingsMenuPresenter>();
    }
}
