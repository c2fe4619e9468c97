namespace Ads;

/// <summary>Text keys of the rewarded-advert buttons and the advert panel.</summary>
public static class AdsTexts
{
    /// <summary>A rewarded button's label while no advert is ready.</summary>
    public const string Loading = "default_loading";

    /// <summary>The advert panel's heading.</summary>
    public const string VideoTitle = "ads_video_title";

    /// <summary>Shown before the seconds left until the video ends.</summary>
    public const string RewardIn = "ads_video_reward_in";

    /// <summary>Shown once the video has played to its end.</summary>
    public const string RewardReady = "ads_video_reward_ready";

    /// <summary>The panel's close button.</summary>
    public const string Close = "ads_video_close";
}
