using Deadwave.Engine.Composition;
using Game.Entities.Effects;

namespace Debug.Gallery;

/// <summary>The gallery's own scene services: its viewer as the player, and the effects of its gun.</summary>
public sealed class GalleryInstaller : InitMonoInstaller
{
    private readonly GalleryViewer _viewer;
    private readonly GalleryTracerLoop _tracer;

    public GalleryInstaller(GalleryViewer viewer, GalleryTracerLoop tracer)
    {
        _viewer = viewer;
        _tracer = tracer;
    }

    protected override void BindOthers()
    {
        Container.BindInstance<IPlayerEntityProvider>(_viewer);
        Container.BindInstance(_tracer);
        Container.BindSingle<GalleryEffects>();
    }
}
