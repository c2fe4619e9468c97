using Deadwave.Engine.Content;

namespace Ads;

/// <summary>The advertising system's configuration, from content/settings/ads.json.</summary>
public sealed class AdsSettings : SettingsAsset
{
    public const int ApplicationKeyLength = 48;

    /// <summary>The advertising system's key for this application: 48 hexadecimal characters.</summary>
    public string ApplicationKey { get; init; } = string.Empty;

    /// <summary>Seconds the stand-in system takes to have an advert ready, after start and after each advert.</summary>
    public float LoadSeconds { get; init; } = 3f;

    /// <summary>Seconds one stand-in video plays.</summary>
    public float VideoSeconds { get; init; } = 5f;

    public override void Validate(ContentErrors errors)
    {
        if (ApplicationKey.Length != ApplicationKeyLength || !ApplicationKey.All(Uri.IsHexDigit))
        {
            errors.Add("applicationKey", $"must be {ApplicationKeyLength} hexadecimal characters, has {ApplicationKey.Length} characters{(ApplicationKey.All(Uri.IsHexDigit) ? string.Empty : " with some that are not hexadecimal")}");
        }

        if (!(LoadSeconds >= 0f))
        {
            errors.Add("loadSeconds", $"must not be negative, is {LoadSeconds}");
        }

        if (!(VideoSeconds > 0f))
        {
            errors.Add("videoSeconds", $"must be greater than 0, is {VideoSeconds}");
        }
    }
}
