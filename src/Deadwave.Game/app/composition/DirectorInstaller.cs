using Deadwave.Engine.Composition;
using Game.Level.Director;

namespace App.Composition;

/// <summary>The wave director of a level scene and its wave display.</summary>
public sealed class DirectorInstaller : InitMonoInstaller
{
    protected override void BindService()
    {
        Container.BindSingle<DirectorService>();
    }

    protected override void BindPresenter()
    {
        Container.BindSingle<DirectorPresenter>();
    }
}
