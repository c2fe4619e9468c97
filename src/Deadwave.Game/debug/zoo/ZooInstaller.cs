using Deadwave.Engine.Composition;
using Game.Entities.Effects;

namespace Debug.Zoo;

/// <summary>The zoo's own scene service: its viewer as the player.</summary>
public sealed class ZooInstaller : InitMonoInstaller
{
    private readonly ZooViewer _viewer;

    public ZooInstaller(ZooViewer viewer)
    {
        _viewer = viewer;
    }

    protected override void BindOthers() => Container.BindInstance<IPlayerEntityProvider>(_viewer);
}
