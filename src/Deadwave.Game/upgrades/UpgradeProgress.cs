namespace CoreGamplay.Upgrade;

/// <summary>How many times one upgrade was counted for one owner.</summary>
public record struct UpgradeProgress
{
    public UpgradeProgress(string id)
    {
        Id = id;
    }

    public string Id { get; }

    public int Progress { get; set; }
}
