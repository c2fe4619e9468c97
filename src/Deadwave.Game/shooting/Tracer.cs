using System.Numerics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Game.Entities;

namespace Game.Shooting;

/// <summary>
/// A streak flying along a shot's line at 0.7 of the aim vector's length per second, gone after
/// 0.8 s. Its trail stays off for the first moment so it never draws from where it last flew.
/// </summary>
public sealed class Tracer : BaseEntity
{
    public const float LifeSeconds = 0.8f;
    public const float TrailDelaySeconds = 0.02f;
    public const float SpeedFactor = 0.7f;

    internal TrailRenderer? _trail;

    private readonly Action _deSpawn;
    private readonly Action _deactivate;
    private Vector3 _dir;

    public Tracer()
    {
        _deSpawn = DeSpawn;
        _deactivate = Deactivate;
    }

    public Vector3 Dir => _dir;

    /// <summary>The template pools copy: a thin warm ribbon.</summary>
    public static TemplateObject CreateTemplate() => TemplateObject.Of<Tracer>("Tracer", static root =>
    {
        var trail = root.AddComponent(new TrailRenderer
        {
            Time = 0.15f,
            StartWidth = 0.07f,
            EndWidth = 0.005f,
            StartColor = new ColorRgba(255, 236, 170, 255),
            EndColor = new ColorRgba(255, 170, 80, 0),
            MinVertexDistance = 0.05f,
        });
        root.AddComponent(new Tracer { _trail = trail });
    });

    public void Launch(Vector3 direction)
    {
        _dir = direction;
        var trail = Trail;
        trail.Clear();
        trail.Enabled = false;
        Invoke(_deSpawn, LifeSeconds);
        Invoke(_deactivate, TrailDelaySeconds);
    }

    protected override void Update()
    {
        Transform.Position += _dir * (World.Clock.DeltaTime * SpeedFactor);
    }

    protected override void OnDeActivateEntity()
    {
        CancelInvoke(_deSpawn);
        CancelInvoke(_deactivate);
        Deactivate();
    }

    private TrailRenderer Trail => _trail ?? throw new InvalidOperationException($"Tracer '{Owner.Name}' has no trail to draw.");

    private void Deactivate() => Trail.Enabled = true;
}
