using Deadwave.Engine.Scenes;

namespace Ads;

/// <summary>
/// Carries the advertising system's notifications into the provider as flags and polls the
/// provider once a frame. Kept through scene loads once started.
/// </summary>
public sealed class RewardedHandler : SceneComponent
{
    public const string ObjectName = "RewardedHandler";

    private AdsProvider? _provider;

    /// <summary>The object that carries the handler; the loading scene makes it.</summary>
    public static RewardedHandler CreateIn(SceneWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.CreateObject(ObjectName).AddComponent<RewardedHandler>();
    }

    // Marked as soon as it exists: the loading scene may be replaced before its first frame ends.
    protected override void Awake() => World.DontDestroyOnLoad(Owner);

    protected override void Start()
    {
        _provider = AdsProvider.GetInstance();
        var system = _provider.System;
        system.OnRewardedVideoFinished += OnRewardedVideoFinished;
        system.OnRewardedVideoLoaded += OnRewardedVideoLoaded;
        system.OnRewardedVideoClosed += OnRewardedVideoClosed;
        system.OnInterstitialClosed += OnInterstitialClosed;
    }

    protected override void Update() => _provider?.UpdateStatus();

    protected override void OnDestroy()
    {
        if (_provider == null)
        {
            return;
        }

        var system = _provider.System;
        system.OnRewardedVideoFinished -= OnRewardedVideoFinished;
        system.OnRewardedVideoLoaded -= OnRewardedVideoLoaded;
        system.OnRewardedVideoClosed -= OnRewardedVideoClosed;
        system.OnInterstitialClosed -= OnInterstitialClosed;
        _provider = null;
    }

    private void OnRewardedVideoFinished() => _provider!.IsRewarded = true;

    private void OnRewardedVideoLoaded() => _provider!.IsLoadRewarded = true;

    private void OnRewardedVideoClosed() => _provider!.IsClosedRewarded = true;

    private void OnInterstitialClosed() => _provider!.IsCloseInterstitial = true;
}
