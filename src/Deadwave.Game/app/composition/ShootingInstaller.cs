using Deadwave.Engine.Composition;
using Game.Shooting;

namespace App.Composition;

/// <summary>Shot resolution and hit marks with the services; the tracer service last.</summary>
public sealed class ShootingInstaller : InitMonoInstaller
{
    protected override void BindService()
    {
        Container.BindSingle<ShootingService>();
        Container.BindSingle<HitService>();
    }

    protected override void BindLast()
    {
        Container.BindSingle<TracerService>();
    }
}
