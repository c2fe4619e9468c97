namespace CoreGamplay.Upgrade;

/// <summary>The change one pick of an upgrade makes; true when the change was made.</summary>
public sealed class UpgradeEventsStack
{
    public UpgradeEventsStack(Func<bool> funcUpgrade)
    {
        ArgumentNullException.ThrowIfNull(funcUpgrade);
        FuncUpgrade = funcUpgrade;
    }

    public Func<bool> FuncUpgrade { get; }
}
