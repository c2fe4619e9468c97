/*
 * Listens to the health entity's damage event from Start to OnDestroy and answers each one with a
 * pooled HealthPointView. The view sends itself back to the pool when its movement ends, so
 * nothing here keeps hold of it. With no health entity set, no number appears, though Start still
 * demands a pool.
 */
using System.Numerics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;

namespace Game.Entities;

/// <summary>Sends a damage number up from the entity every time its health takes damage, coloured by the kind of damage.</summary>
public sealed class HealthPoint : EntityProperty
{
    public static readonly ColorRgba BleedingColor = new(255, 0, 0);
    public static readonly ColorRgba PoisoningColor = new(0, 255, 0);
    public static readonly ColorRgba PlainColor = new(255, 255, 255);

    internal HealthEntity? _healthEntity;
    internal Transform? _pointSpawn;

    private readonly Action<BaseEntity?, float, HealthEntity.DamageType> _onDamage;
    private IEntityPoolService? _entityPoolService;

    public HealthPoint()
    {
        _onDamage = OnDamage;
    }

    /// <summary>
    /// Default and Hit both fall through to plain.
    /// </summary>
    public static ColorRgba ColorOf(HealthEntity.DamageType damageType) => damageType switch
    {
        HealthEntity.DamageType.Bleeding => BleedingColor,
        HealthEntity.DamageType.Poisoning => PoisoningColor,
        _ => PlainColor,
    };

    protected override void Start()
    {
        // Fetched before subscribing, since the handler uses the service without a null check.
        _entityPoolService = EntityPoolServiceProvider.Instance?.EntityPoolService
            ?? throw new InvalidOperationException($"The damage numbers of '{Owner.Name}' have no pool to come from.");
        if (_healthEntity != null)
        {
            _healthEntity.OnDamage += _onDamage;
        }
    }

    protected override void OnDestroy()
    {
        if (_healthEntity != null)
        {
            _healthEntity.OnDamage -= _onDamage;
        }
    }

    private void OnDamage(BaseEntity? whoDamage, float damage, HealthEntity.DamageType damageType)
    {
        var position = (_pointSpawn ?? Transform).Position;
        if (_entityPoolService!.TrySpawn(typeof(HealthPointView), position, Quaternion.Identity, out var entity) && entity is HealthPointView view)
        {
            // The number is the amount asked for, cut to a whole: 7.9 shows as "-7" and 0.4 as
            // "-0".
            view.Show((int)damage, whoDamage, ColorOf(damageType));
        }
    }
}
