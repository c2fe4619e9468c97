namespace App.Start;

/// <summary>Platform flags of the run; never saved.</summary>
public sealed class AppData : IAppData
{
    public enum Platform
    {
        Mobile = 0,
        Pc = 1,
    }

    public Platform CurrentPlatform { get; set; } = Platform.Mobile;

    /// <summary>The main menu shows its start screen once per run.</summary>
    public bool IsShowStartMenu { get; set; }
}
