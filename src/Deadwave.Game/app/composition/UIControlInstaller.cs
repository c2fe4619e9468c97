using App.UI;
using Deadwave.Engine.Composition;

namespace App.Composition;

/// <summary>The app-wide view service: views live across scenes and every presenter shares one list.</summary>
public sealed class UIControlInstaller : InitMonoInstaller
{
    protected override void BindService()
    {
        Container.BindSingle<UIControlService>();
    }
}
