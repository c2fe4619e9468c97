using System.Numerics;
using Deadwave.Engine.Scenes;

namespace Game.Entities;

/// <summary>
/// Wires an entity's health display in code: the bar over it while any of its look-at zones is
/// looked at, and the pooled damage numbers its hits throw up.
/// </summary>
public static class EntityHealthDisplay
{
    public static void Attach(SceneObject root, HealthEntity health, IEnumerable<LookAtEntity> zones, float barHeight, float numbersHeight)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(zones);
        var composite = root.AddComponent(new CompositeLookAtEntity());
        composite._lookAtEntitys.AddRange(zones);
        var bar = EntityHealthIndicatorView.Create(root, barHeight);
        root.AddComponent(new HealthIndicatorEntity { healthEntity = health, _compositeLookAtEntityProperty = composite, entityHealthIndicatorView = bar });

        var numbers = root.World.CreateObject("Damage numbers", root.Transform);
        numbers.Transform.LocalPosition = new Vector3(0f, numbersHeight, 0f);
        root.AddComponent(new HealthPoint { _healthEntity = health, _pointSpawn = numbers.Transform });
    }
}
