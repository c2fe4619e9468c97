namespace App.Start;

/// <summary>The platform set-up the host asked for (desktop: Pc unless --platform mobile).</summary>
public sealed record LaunchPlatform(AppData.Platform Platform);
