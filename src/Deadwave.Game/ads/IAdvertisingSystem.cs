namespace Ads;

/// <summary>
/// The outside advertising system as the game uses it: adverts of two kinds and an event log.
/// Notifications may arrive at any time; the game only sets flags on them and acts once per frame.
/// </summary>
public interface IAdvertisingSystem
{
    event Action? OnInitialized;

    event Action? OnRewardedVideoFinished;

    event Action? OnRewardedVideoLoaded;

    event Action? OnRewardedVideoClosed;

    event Action? OnInterstitialClosed;

    void Initialize(string applicationKey, AdvertKind kinds);

    void SetTesting(bool testing);

    void SetAutoCache(AdvertKind kind, bool autoCache);

    bool IsLoaded(AdvertKind kind);

    void Show(AdvertKind kind);

    /// <summary>Appends one event, by name and without parameters, to the event log.</summary>
    void LogEvent(string name);
}
