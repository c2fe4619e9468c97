namespace App.Start;

/// <summary>The graphics quality the command line asked for this run; null keeps the saved setting.</summary>
public sealed record LaunchQuality(int? Level);
