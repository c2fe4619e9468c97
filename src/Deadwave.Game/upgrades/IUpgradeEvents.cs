namespace CoreGamplay.Upgrade;

/// <summary>The changes of the eleven upgrades; each read gives a new stack.</summary>
public interface IUpgradeEvents
{
    UpgradeEventsStack MaxHealthUp { get; }

    UpgradeEventsStack SpeedUp { get; }

    UpgradeEventsStack IncreaseShootingSpeed { get; }

    UpgradeEventsStack UpClipSize { get; }

    UpgradeEventsStack UpSpeedReloading { get; }

    UpgradeEventsStack UpDamage { get; }

    UpgradeEventsStack DownSpreed { get; }

    UpgradeEventsStack DownRecoil { get; }

    UpgradeEventsStack BleedingEffect { get; }

    UpgradeEventsStack FreezingEffect { get; }

    UpgradeEventsStack PoisoningEffect { get; }
}
