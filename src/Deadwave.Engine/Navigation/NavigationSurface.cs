using Deadwave.Engine.Physics;
using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.Navigation;

/// <summary>
/// Put one in a level: on the level's first navigation step it bakes the walkable surface from
/// the scene's static solid colliders (no rigid body, not triggers, not character controllers)
/// on <see cref="IncludeLayers"/>. Boxes bake as they are; spheres and capsules as their bounds.
/// A level that bakes to nothing stops with an error naming the scene and the reason.
/// </summary>
public sealed class NavigationSurface : SceneComponent
{
    private NavigationWorld? _navigation;

    public NavigationBakeSettings BakeSettings { get; set; } = new();

    /// <summary>Layers whose colliders are walked on or walked around.</summary>
    public LayerMask IncludeLayers { get; set; } = LayerMask.FromLayers(PhysicsLayers.Default, PhysicsLayers.Level);

    /// <summary>Adds the static solid boxes of this surface's scene to <paramref name="sources"/>.</summary>
    public void CollectSources(List<NavigationSourceBox> sources)
    {
        ArgumentNullException.ThrowIfNull(sources);
        if (!World.Features.TryGet<PhysicsWorld>(out var physics))
        {
            return;
        }

        var colliders = physics.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (collider.IsTrigger || collider.AttachedRigidBody != null || collider is CharacterController
                || collider.Owner.Scene != Owner.Scene || !IncludeLayers.Contains(collider.Layer))
            {
                continue;
            }

            if (collider is BoxCollider box)
            {
                var world = box.GetWorldBox();
                sources.Add(new NavigationSourceBox(world.Center, world.HalfExtents, world.Rotation));
            }
            else
            {
                var bounds = collider.GetWorldBounds();
                sources.Add(NavigationSourceBox.FromMinMax(bounds.Min, bounds.Max));
            }
        }
    }

    protected internal override void OnEnable()
    {
        _navigation = World.Features.Get<NavigationWorld>();
        _navigation.RequestBake(this);
    }

    protected internal override void OnDisable()
    {
        _navigation?.SurfaceGone(this);
        _navigation = null;
    }
}
