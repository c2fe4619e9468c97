using Game.Entities;
using Game.Entities.Effects;

namespace Debug.Gallery;

/// <summary>
/// The gallery camera standing in for the player: the shots are booked to it and it keeps its
/// eye on the dummy, so numbers and the health bar turn to whoever watches the gallery.
/// </summary>
public sealed class GalleryViewer : BaseEntity, IPlayerEntityProvider
{
    public BaseEntity? PlayerEntity => this;

    public LookAtEntity? Target { get; set; }

    // From the first frame on, like a crosshair that has come to rest: looking in Start could
    // come before the dummy's look-at parts are joined up.
    protected override void Update()
    {
        if (Target is { IsLook.Value: false })
        {
            Target.Look(this);
        }
    }
}
