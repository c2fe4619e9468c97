namespace Ads;

/// <summary>The kinds of advert the game shows.</summary>
public enum AdvertKind
{
    Interstitial = 0,
    RewardedVideo = 1,
}
