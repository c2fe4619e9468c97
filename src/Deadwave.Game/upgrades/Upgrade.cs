namespace CoreGamplay.Upgrade;

/// <summary>One in-run upgrade: its id, whose counters it goes into and the change of one pick.</summary>
public sealed class Upgrade
{
    public Upgrade(string id, int openingLevel, ImprovedEntity improvedEntity, UpgradeEventsStack eventStack)
    {
        ArgumentNullException.ThrowIfNull(id);
        ArgumentNullException.ThrowIfNull(eventStack);
        Id = id;
        OpeningLevel = openingLevel;
        ImprovedEntity = improvedEntity;
        EventStack = eventStack;
    }

    public string Id { get; }

    /// <summary>Carried for the designers; every upgrade is open from the start.</summary>
    public int OpeningLevel { get; }

    public ImprovedEntity ImprovedEntity { get; }

    public UpgradeEventsStack EventStack { get; }
}
