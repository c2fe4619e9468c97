using App.Settings;
using Deadwave.Engine.Composition;

namespace App.Composition;

/// <summary>The player's settings, applied in every main-menu and game scene.</summary>
public sealed class GameSettingsMenuInstaller : InitMonoInstaller
{
    protected override void BindService()
    {
        Container.BindSingle<GameSettingsService>();
    }
}
