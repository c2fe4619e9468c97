using System.Numerics;
using Game.Entities.Effects;
using Game.Items;
using Game.Level.Session;
using Game.Player;
using Game.Player.Control.Weapon;

namespace CoreGamplay.Upgrade;

/// <summary>
/// What one pick of each upgrade does. Every change acts on the value as it is at the moment of
/// the pick, in single precision and in the order written, so percentages compound. Weapon
/// changes go to the stack weapon upgrades currently go to, not to the gun in hand; running a
/// change again on a fresh stack reproduces the pick, which is how a new stack gets its slot's upgrades.
/// </summary>
public sealed class UpgradeEvents : IUpgradeEvents
{
    private readonly IPlayerService _playerService;
    private readonly IGameSessionDataProvider _sessionData;
    private readonly IPlayerWeaponService _weaponService;

    public UpgradeEvents(IPlayerService playerService, IGameSessionDataProvider sessionData, IPlayerWeaponService weaponService)
    {
        _playerService = playerService;
        _sessionData = sessionData;
        _weaponService = weaponService;
    }

    public UpgradeEventsStack MaxHealthUp => new(UpMaxHealth);

    public UpgradeEventsStack SpeedUp => new(() =>
    {
        _sessionData.MaxSpeed.Value = _sessionData.MaxSpeed.Value + 0.25f;
        return true;
    });

    public UpgradeEventsStack IncreaseShootingSpeed => new(() => ChangeGun(static gun => gun with { RateShootingTime = gun.RateShootingTime + 0.2f }));

    public UpgradeEventsStack UpClipSize => new(() => ChangeGun(static gun => gun with { MaxAmmoClip = gun.MaxAmmoClip + 5 }));

    public UpgradeEventsStack UpSpeedReloading => new(() => ChangeGun(static gun => gun with { ReloadingTime = gun.ReloadingTime + 0.15f }));

    public UpgradeEventsStack UpDamage => new(() => ChangeGun(static gun =>
    {
        var x = gun.Damage;
        return gun with { Damage = x + (x / 100f * 15f) };
    }));

    public UpgradeEventsStack DownSpreed => new(() => ChangeGun(static gun => gun with { Spreed = TenPercentLess(gun.Spreed) }));

    public UpgradeEventsStack DownRecoil => new(() => ChangeGun(static gun => gun with { Recoil = new Vector2(TenPercentLess(gun.Recoil.X), TenPercentLess(gun.Recoil.Y)) }));

    public UpgradeEventsStack BleedingEffect => new(() => ChangeEffect(EntityEffectId.BLEEDING, EntityEffects.Bleeding, static effect => RaiseDamage(effect, static x => x + (x / 100f * 50f))));

    public UpgradeEventsStack FreezingEffect => new(() => ChangeEffect(EntityEffectId.FREEZING, EntityEffects.Freezing, static effect =>
    {
        effect.DelayTeak += 1f;
        return effect;
    }));

    public UpgradeEventsStack PoisoningEffect => new(() => ChangeEffect(EntityEffectId.POISONING, EntityEffects.Poisoning, static effect => RaiseDamage(effect, static x => x + 1f)));

    // The result is never negative, whatever sign a designer gave the value.
    private static float TenPercentLess(float x) => MathF.Abs(x + (x / -100f * 10f));

    private static EntityEffect? RaiseDamage(EntityEffect effect, Func<float, float> raise)
    {
        if (!effect.TryGetProperty(out DamageEffectProperty damage))
        {
            return null;
        }

        // The property table is shared by every copy of the effect, so running bleeding gets stronger too.
        effect.TryUpdateProperty(new DamageEffectProperty(raise(damage.Damage)));
        return effect;
    }

    private bool UpMaxHealth()
    {
        var health = _playerService.HealthEntity;
        if (health == null)
        {
            return false;
        }

        var v = health.MaxHealth.Value / 100f * 10f;
        health.AddMaxHealth(v);
        health.Heal(v);
        return true;
    }

    // The whole property goes back, clip and next-shot time unchanged: a bigger clip is not a fuller one.
    private bool ChangeGun(Func<GunItemProperty, GunItemProperty> change)
    {
        var item = _weaponService.SelectedWeaponUpgradeItem.Value;
        if (item == null || !item.TryGetProperty(out GunItemProperty gun))
        {
            return false;
        }

        return item.TryUpdateProperty(change(gun));
    }

    private bool ChangeEffect(string effectId, Func<EntityEffect> create, Func<EntityEffect, EntityEffect?> strengthen)
    {
        var item = _weaponService.SelectedWeaponUpgradeItem.Value;
        if (item == null || !item.TryGetProperty(out EffectsItemProperty effects))
        {
            return false;
        }

        if (!effects.TryGetEffect(effectId, out var effect))
        {
            return effects.TryAddEffect(create());
        }

        return strengthen(effect) is { } changed && effects.TryUpdateEffect(changed);
    }
}
