using Jitter2.Collision;

namespace Deadwave.Engine.Physics;

/// <summary>Keeps triggers and layer pairs the matrix separates out of the simulation's contacts.</summary>
internal sealed class LayerBroadPhaseFilter(CollisionMatrix matrix) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape { Collider: var a } || proxyB is not IColliderShape { Collider: var b })
        {
            return true;
        }

        return !a.IsTrigger && !b.IsTrigger && matrix.CollidesUnchecked(a.Owner.Layer, b.Owner.Layer);
    }
}
