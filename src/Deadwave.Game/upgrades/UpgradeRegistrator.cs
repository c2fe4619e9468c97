/*
 * Fills the upgrade service at start-up by pairing each id with the owner whose counters it uses
 * and the change one pick makes. Until Initialize has run, the service has nothing from here to
 * offer, and picking one of these ids only logs an error.
 */
using CoreGamplay.Upgrade.Service;
using Deadwave.Engine.Composition;

namespace CoreGamplay.Upgrade;

/// <summary>Registers the level's upgrades once, the character's first: the order cards are drawn from.</summary>
public sealed class UpgradeRegistrator : IInitializable
{
    private readonly IUpgradeService _upgradeService;
    private readonly IUpgradeEvents _events;

    public UpgradeRegistrator(IUpgradeService upgradeService, IUpgradeEvents events)
    {
        _upgradeService = upgradeService;
        _events = events;
    }

    public void Initialize()
    {
        // Each stack is read from the events once and kept in its Upgrade, so later picks run the
        // same delegate.
        Register(UpgradeId.MaxHealthUp, ImprovedEntity.Player, _events.MaxHealthUp);
        Register(UpgradeId.SpeedUp, ImprovedEntity.Player, _events.SpeedUp);
        Register(UpgradeId.UpRateShooting, ImprovedEntity.Weapon, _events.IncreaseShootingSpeed);
        Register(UpgradeId.UpClipSize, ImprovedEntity.Weapon, _events.UpClipSize);
        Register(UpgradeId.UpSpeedReloading, ImprovedEntity.Weapon, _events.UpSpeedReloading);
        Register(UpgradeId.UpDamage, ImprovedEntity.Weapon, _events.UpDamage);
        Register(UpgradeId.DownSpreed, ImprovedEntity.Weapon, _events.DownSpreed);
        Register(UpgradeId.DownRecoil, ImprovedEntity.Weapon, _events.DownRecoil);
        Register(UpgradeId.BleedingEffect, ImprovedEntity.Weapon, _events.BleedingEffect);
        Register(UpgradeId.FreezingEffect, ImprovedEntity.Weapon, _events.FreezingEffect);
        Register(UpgradeId.PoisoningEffect, ImprovedEntity.Weapon, _events.PoisoningEffect);
    }

    /// <summary>
    /// The repository keeps the first entry for an id, so running Initialize again replaces nothing
    /// and leaves the order as it was.
    /// </summary>
    private void Register(string id, ImprovedEntity entity, UpgradeEventsStack events) =>
        _upgradeService.Register(new Upgrade(id, 0, entity, events));
}
