/*
 * Turns a Release call into one thrown case: a Sleeve is taken from the entity pool at the
 * ejection port, its body is freed, pushed and turned by random amounts, and its own timers are
 * started, which end in its despawn. While disabled, or when the pool gives no case, nothing is
 * thrown.
 */
using System.Numerics;
using Deadwave.Engine.Timing;
using Game.Entities;
using Game.Items;
using Game.Items.Views;

namespace Game.Shooting;

/// <summary>Throws a pooled case out of the gun's ejection port, to the gun's right with a little scatter.</summary>
public sealed class SleeveService : ISleeveService
{
    public const int MinSideForce = 250;
    public const int MaxSideForceExclusive = 350;
    public const int MinUpForce = -40;
    public const int MaxUpForceExclusive = 40;
    public const int MinSpin = -50;
    public const int MaxSpinExclusive = 50;

    private const float DegreesToRadians = MathF.PI / 180f;

    private readonly IEntityPoolService _entityPoolService;
    private readonly GameRandom _random;
    /// <summary>
    /// Kept between calls: a non-rifle release throws nothing until a rifle one has set this, and a
    /// Sleeve afterwards.
    /// </summary>
    private Type? _selected;

    public SleeveService(IEntityPoolService entityPoolService, GameRandom random)
    {
        _entityPoolService = entityPoolService;
        _random = random;
    }

    public bool IsEnabled { get; set; } = true;

    public void Release(GunView gunView, SleeveType sleeveType)
    {
        if (!IsEnabled)
        {
            return;
        }

        // Only rifle cases exist; other kinds keep whatever was picked before.
        if (sleeveType == SleeveType.Rifle)
        {
            _selected = typeof(Sleeve);
        }

        var port = gunView.SleeveSpawnPosition ?? gunView.Transform;
        if (_selected == null || !_entityPoolService.TrySpawn(_selected, port.Position, port.Rotation, out var entity) || entity is not Sleeve sleeve)
        {
            return;
        }

        var gun = gunView.Transform;
        var body = sleeve.Rigidbody;
        // A pooled case rests kinematic and a kinematic body ignores forces, so this has to
        // precede both AddForce calls.
        body.IsKinematic = false;
        body.AddForce(gun.Right * _random.Range(MinSideForce, MaxSideForceExclusive));
        body.AddForce(gun.Up * _random.Range(MinUpForce, MaxUpForceExclusive));
        // One turn at release, not a lasting spin: a draw of 45 becomes about 0.785 radians along
        // the gun's forward axis.
        var euler = gun.Forward * (_random.Range(MinSpin, MaxSpinExclusive) * DegreesToRadians);
        var transform = sleeve.Transform;
        transform.Rotation *= Quaternion.CreateFromYawPitchRoll(euler.Y, euler.X, euler.Z);
        sleeve.Released();
    }
}
