using Deadwave.Engine.Logging;
using Deadwave.Engine.Reactive;

namespace Ads;

/// <summary>
/// The one access point to the advertising system. Notifications only raise flags;
/// <see cref="UpdateStatus"/>, polled once a frame, turns them into callbacks and readiness changes.
/// </summary>
public sealed class AdsProvider : IDisposable
{
    public const string ShowRewardedVideoEvent = "show_rewarded_video";
    public const string ShowInterstitialEvent = "show_interstitial";
    public const string InitializedMessage = "ads init";

    // Per run rather than per process, so headless runs side by side in one test process keep
    // their own advertising system.
    private static readonly AsyncLocal<Setup?> Current = new();

    private readonly IAdvertisingSystem _system;
    private readonly IAppAnalyticsProvider _analytics;
    private readonly string _applicationKey;

    private Action? _onCloseInterstitial;
    private Action? _onRewarded;

    internal AdsProvider(IAdvertisingSystem system, IAppAnalyticsProvider analytics, string applicationKey)
    {
        _system = system;
        _analytics = analytics;
        _applicationKey = applicationKey;
    }

    public ObservableValue<bool> IsReadyToShowInterstitial { get; } = new(false);

    public ObservableValue<bool> IsReadyToShowRewarded { get; } = new(false);

    public bool IsShowRewarded { get; set; }

    public bool IsLoadRewarded { get; set; }

    public bool IsClosedRewarded { get; set; }

    public bool IsRewarded { get; set; }

    public bool IsCloseInterstitial { get; set; }

    internal IAdvertisingSystem System => _system;

    /// <summary>
    /// Names the advertising system the run's provider will use; the host calls it before the first
    /// <see cref="GetInstance"/>. A provider made for an earlier run is ended.
    /// </summary>
    public static void Use(IAdvertisingSystem system, string applicationKey)
    {
        ArgumentNullException.ThrowIfNull(system);
        ArgumentNullException.ThrowIfNull(applicationKey);
        Current.Value?.Instance?.Dispose();
        Current.Value = new Setup(system, applicationKey);
    }

    /// <summary>The run's provider, made and initialised on the first call.</summary>
    public static AdsProvider GetInstance()
    {
        var setup = Current.Value
            ?? throw new InvalidOperationException($"No advertising system was named for this run; the host calls {nameof(AdsProvider)}.{nameof(Use)} at start.");
        if (setup.Instance == null)
        {
            setup.Instance = new AdsProvider(setup.System, new AppAnalyticsProvider(setup.System), setup.ApplicationKey);
            setup.Instance.Initialize();
        }

        return setup.Instance;
    }

    public void Initialize()
    {
        _system.SetTesting(false);
        _system.SetAutoCache(AdvertKind.RewardedVideo, true);
        _system.OnInitialized += OnInitialized;
        _system.Initialize(_applicationKey, AdvertKind.RewardedVideo);
    }

    public void UpdateStatus()
    {
        var interstitial = _system.IsLoaded(AdvertKind.Interstitial);
        if (IsReadyToShowInterstitial.Value != interstitial)
        {
            IsReadyToShowInterstitial.Value = interstitial;
        }

        var rewarded = _system.IsLoaded(AdvertKind.RewardedVideo);
        if (IsReadyToShowRewarded.Value != rewarded)
        {
            IsReadyToShowRewarded.Value = rewarded;
        }

        IsShowRewarded = false;
        if (IsClosedRewarded)
        {
            // The reward is given on close, watched to the end or not.
            _onRewarded?.Invoke();
            IsClosedRewarded = false;
            IsRewarded = false;
        }

        IsLoadRewarded = false;
        if (IsCloseInterstitial)
        {
            _onCloseInterstitial?.Invoke();
            IsCloseInterstitial = false;
        }
    }

    public void ShowRewardedVideo(Action? onRewarded)
    {
        if (!_system.IsLoaded(AdvertKind.RewardedVideo))
        {
            return;
        }

        _onRewarded = onRewarded;
        _system.Show(AdvertKind.RewardedVideo);
        _analytics.LogEvent(ShowRewardedVideoEvent);
    }

    public void ShowInterstitial(Action? onInterstitial)
    {
        if (!_system.IsLoaded(AdvertKind.Interstitial))
        {
            return;
        }

        _onCloseInterstitial = onInterstitial;
        _system.Show(AdvertKind.Interstitial);
        _analytics.LogEvent(ShowInterstitialEvent);
    }

    public void Dispose()
    {
        _system.OnInitialized -= OnInitialized;
        IsReadyToShowInterstitial.Dispose();
        IsReadyToShowRewarded.Dispose();
    }

    private static void OnInitialized() => Log.Info(InitializedMessage);

    private sealed class Setup(IAdvertisingSystem system, string applicationKey)
    {
        public IAdvertisingSystem System { get; } = system;

        public string ApplicationKey { get; } = applicationKey;

        public AdsProvider? Instance { get; set; }
    }
}
