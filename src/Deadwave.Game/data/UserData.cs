namespace App.Data;

/// <summary>
/// Everything a player has earned and chosen, as one record stored as JSON. The property order
/// is the key order of the stored text, so new fields go at the end. Strings and arrays never
/// hold null: a stored null reads back as empty.
/// </summary>
public sealed class UserData
{
    /// <summary>The sub-machine gun every new player starts with.</summary>
    public const string DefaultMainWeapon = "weapon_mp5";

    public bool IsLearningComplete { get; set; }

    public int LastLaunchLevel { get; set; }

    public string Locale { get; set => field = value ?? string.Empty; } = "en";

    public float Sensitivity { get; set; } = 0.34f;

    public float Sound { get; set; } = 1f;

    public int FpsLimit { get; set; } = 60;

    public int Quality { get; set; } = 1;

    public long SoftMoney { get; set; } = 100;

    public long HardMoney { get; set; } = 20;

    public int Level { get; set; }

    public int Exp { get; set; }

    public int MaxExp { get; set; } = 1000;

    public int Energy { get; set; } = 20;

    /// <summary>Entry n belongs to level n.</summary>
    public LevelSave[] Levels { get; set => field = value ?? []; } = [];

    public UpgradeSave[] Upgrades { get; set => field = value ?? []; } = [];

    public Weapon[] EquipmentWeapons { get; set => field = value ?? []; } = [];

    public string SelectedMainWeapon { get; set => field = value ?? string.Empty; } = DefaultMainWeapon;

    /// <summary>Local wall-clock time of the last energy refill step.</summary>
    public JsonDateTime LastUpdateEnergy { get; set => field = value ?? new JsonDateTime(); } = new();

    public int MaxHealth { get; set; } = 100;

    public float BaseDamage { get; set; } = 1f;

    public int MaxAmmo { get; set; } = 250;

    public int MaxAmountMoney { get; set; } = 1;

    public int MaxEnergy { get; set; } = 20;

    public sealed class LevelSave
    {
        public bool IsComplete { get; set; }

        public bool IsLocked { get; set; } = true;
    }

    public sealed class UpgradeSave
    {
        public string SaveId { get; set => field = value ?? string.Empty; } = string.Empty;

        public bool IsPurchased { get; set; }
    }

    public sealed class Weapon
    {
        public string ItemId { get; set => field = value ?? string.Empty; } = string.Empty;
    }

    /// <summary>A date and time stored field by field, without zone or fraction of a second.</summary>
    public sealed class JsonDateTime
    {
        public int Second { get; set; }

        public int Minute { get; set; }

        public int Hour { get; set; } = 1;

        public int Day { get; set; } = 1;

        public int Month { get; set; } = 1;

        public int Year { get; set; } = 2000;
    }
}
