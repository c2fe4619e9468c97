using System.Numerics;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Scenes;
using Game.Items.Drops;

namespace Game.Player.Collectors;

/// <summary>
/// A trigger round the player that offers, every physics step, each drop inside it on the pickup
/// layers that the player can see: a wall between them hides it.
/// </summary>
public sealed class ItemPickerView : SceneComponent, ITriggerListener
{
    public const float SightDistance = 100f;

    internal LayerMask _itemPickupLayer = LayerMask.FromLayers(PhysicsLayers.Item);

    public event Action<ItemDropView>? OnItemFound;

    public void OnTriggerEnter(Collider other)
    {
    }

    public void OnTriggerStay(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var target = other.Owner;
        if (!_itemPickupLayer.Contains(target.Layer) || !World.Features.TryGet<PhysicsWorld>(out var physics))
        {
            return;
        }

        var from = Transform.Position;
        var direction = Vector3.Normalize(target.Transform.Position - from);
        if (!physics.Raycast(from, direction, SightDistance, out var hit) || hit.Collider.Owner != target)
        {
            return;
        }

        if (target.GetComponent<ItemDropView>() is { IsUp: false } drop)
        {
            OnItemFound?.Invoke(drop);
        }
    }

    public void OnTriggerExit(Collider other)
    {
    }
}
