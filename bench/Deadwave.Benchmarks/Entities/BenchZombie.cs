using Deadwave.Engine.Scenes;
using Game.Entities;
using Game.Entities.Effects;

namespace Deadwave.Benchmarks.Entities;

/// <summary>A zombie as the effects see it: health and a speed to freeze.</summary>
internal sealed class BenchZombie : BaseEntity, ISpeedControlledEntity
{
    public float Speed { get; private set; } = 3.4f;

    public HealthEntity Health => GetComponent<HealthEntity>()!;

    public static TemplateObject Template() => TemplateObject.Of<BenchZombie>("Zombie", static root =>
    {
        root.AddComponent(new HealthEntity());
        root.AddComponent(new BenchZombie());
    });

    public void SetSpeed(float speed) => Speed = speed;
}
