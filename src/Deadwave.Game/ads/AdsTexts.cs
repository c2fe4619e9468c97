namespace Ads;

/// <summary>Text keys of the rewarded-advert buttons.</summary>
public static class AdsTexts
{
    /// <summary>A rewarded button's label while no advert is ready.</summary>
    public const string Loading = "default_loading";
}
