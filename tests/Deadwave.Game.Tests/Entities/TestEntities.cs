using Deadwave.Engine.Scenes;
using Game.Entities;
using Game.Entities.Effects;

namespace Deadwave.Game.Tests.Entities;

/// <summary>A zombie-like test entity: health, a movement speed to freeze, and a journal of its lifecycle moments.</summary>
internal class Walker : BaseEntity, ISpeedControlledEntity
{
    public const float StartSpeed = 3.4f;

    public List<string> Journal { get; } = [];

    public float Speed { get; private set; } = StartSpeed;

    public HealthEntity Health => GetComponent<HealthEntity>()!;

    public static TemplateObject Template(string name = "Walker") => TemplateObject.Of<Walker>(name, static root =>
    {
        root.AddComponent(new HealthEntity());
        root.AddComponent(new Walker());
    });

    public void SetSpeed(float speed) => Speed = speed;

    protected override void OnAwake() => Journal.Add("awake");

    protected override void OnActivateEntity() => Journal.Add($"activate spawn={IsSpawn} effects={BaseEntityEffect.IsEnable}");

    protected override void OnDeActivateEntity() => Journal.Add($"deactivate spawn={IsSpawn}");
}

/// <summary>A subclass, to show that pools tell classes apart exactly.</summary>
internal sealed class FastWalker : Walker
{
    public static new TemplateObject Template(string name = "FastWalker") => TemplateObject.Of<FastWalker>(name, static root =>
    {
        root.AddComponent(new HealthEntity());
        root.AddComponent(new FastWalker());
    });
}

/// <summary>A mark left by a shot: an entity with nothing of its own.</summary>
internal sealed class Mark : BaseEntity
{
    public static TemplateObject Template() => TemplateObject.Of<Mark>("Mark", static root => root.AddComponent(new Mark()));
}

/// <summary>The player's entity as the effects see it; settable, as the player comes and goes.</summary>
internal sealed class TestPlayer : IPlayerEntityProvider
{
    public BaseEntity? PlayerEntity { get; set; }
}
