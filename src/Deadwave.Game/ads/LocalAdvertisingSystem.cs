/*
 * Simulates adverts with clock times in place of a network service. Initialize and SetAutoCache
 * start a load per kind, IsLoaded compares its ready time with the clock, and Show gives the panel
 * a video whose callbacks return to Finished and Closed, which raise the events. No timer runs
 * here, so the loaded notification arrives only when IsLoaded is called. One field holds the open
 * video and blocks both kinds.
 */
using System.Globalization;
using System.Text.Json;
using Deadwave.Engine.Logging;
using Deadwave.Engine.Storage;

namespace Ads;

/// <summary>
/// The advertising system of this build: no network, adverts are ready a few seconds after start
/// and after each one shown, a video is a countdown on <see cref="IAdVideoPanel"/>, and the event
/// log is a file of JSON lines in the data folder.
/// </summary>
public sealed class LocalAdvertisingSystem : IAdvertisingSystem
{
    private readonly AdsSettings _settings;
    private readonly TimeProvider _clock;
    private IAdVideoPanel _panel;
    private readonly IAppendOnlyLog _eventLog;
    /// <summary>
    /// Each defined kind needs an entry: the lookups index directly and throw for a kind that is
    /// missing.
    /// </summary>
    private readonly Dictionary<AdvertKind, Cache> _caches = new()
    {
        [AdvertKind.Interstitial] = new Cache(),
        [AdvertKind.RewardedVideo] = new Cache(),
    };

    private readonly HashSet<AdvertKind> _initializedKinds = [];
    private AdVideo? _showing;

    public LocalAdvertisingSystem(AdsSettings settings, TimeProvider clock, IAdVideoPanel panel, IAppendOnlyLog eventLog)
    {
        _settings = settings;
        _clock = clock;
        _panel = panel;
        _eventLog = eventLog;
    }

    public event Action? OnInitialized;

    public event Action? OnRewardedVideoFinished;

    public event Action? OnRewardedVideoLoaded;

    public event Action? OnRewardedVideoClosed;

    public event Action? OnInterstitialClosed;

    /// <summary>Whether testing mode was asked for; the stand-in shows the same adverts either way.</summary>
    public bool IsTesting { get; private set; }

    /// <summary>The screen's panel, handed in once the world that shows it exists.</summary>
    public void UsePanel(IAdVideoPanel panel)
    {
        // A video already open stays on the panel that received it; the new panel gets the later
        // ones.
        ArgumentNullException.ThrowIfNull(panel);
        _panel = panel;
    }

    public void Initialize(string applicationKey, AdvertKind kind)
    {
        // On a mismatch the kind is not recorded, no load starts and OnInitialized is not raised.
        if (applicationKey != _settings.ApplicationKey)
        {
            Log.Error("The advertising system was given an application key other than the configured one; it stays off.");
            return;
        }

        _initializedKinds.Add(kind);
        // Does nothing unless auto-cache is already on; SetAutoCache starts the load when it comes
        // second, so either order works.
        StartLoading(kind);
        OnInitialized?.Invoke();
    }

    public void SetTesting(bool testing) => IsTesting = testing;

    public void SetAutoCache(AdvertKind kind, bool autoCache)
    {
        _caches[kind].AutoCache = autoCache;
        if (autoCache && _initializedKinds.Contains(kind))
        {
            StartLoading(kind);
        }
    }

    public bool IsLoaded(AdvertKind kind)
    {
        var cache = _caches[kind];
        // A null ready time means no load was started. With LoadSeconds 3, a load begun at
        // 10:00:00 gives false until 10:00:03.
        if (cache.ReadyAt is not { } readyAt || _clock.GetUtcNow() < readyAt)
        {
            return false;
        }

        if (!cache.Loaded)
        {
            // Set before the event, so a handler that calls IsLoaded again does not raise it
            // twice.
            cache.Loaded = true;
            if (kind == AdvertKind.RewardedVideo)
            {
                OnRewardedVideoLoaded?.Invoke();
            }
        }

        // A ready advert is reported as not loaded while another video is open.
        return _showing == null;
    }

    public void Show(AdvertKind kind)
    {
        if (!IsLoaded(kind))
        {
            return;
        }

        var cache = _caches[kind];
        // Uses up the advert: StartLoading needs a null ready time, and the cleared flag lets the
        // next load notify again.
        cache.ReadyAt = null;
        cache.Loaded = false;
        var video = new AdVideo(kind, _settings.VideoSeconds, () => Finished(kind), () => Closed(kind));
        // Recorded before the panel gets the video, so a close during Show is not overwritten
        // afterwards.
        _showing = video;
        _panel.Show(video);
    }

    public void LogEvent(string name)
    {
        // Serializing escapes line breaks in the name, keeping one event per line. The invariant
        // culture fixes the separators, as in T09:05:07.250Z.
        var line = JsonSerializer.Serialize(new EventLine(
            _clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture),
            name));
        _eventLog.Append(line);
    }

    private void Finished(AdvertKind kind)
    {
        if (kind == AdvertKind.RewardedVideo)
        {
            OnRewardedVideoFinished?.Invoke();
        }
    }

    private void Closed(AdvertKind kind)
    {
        // Cleared, and the next load started, before the closed event, so its handlers already see
        // the new state.
        _showing = null;
        if (_caches[kind].AutoCache)
        {
            StartLoading(kind);
        }

        if (kind == AdvertKind.RewardedVideo)
        {
            OnRewardedVideoClosed?.Invoke();
        }
        else
        {
            OnInterstitialClosed?.Invoke();
        }
    }

    private void StartLoading(AdvertKind kind)
    {
        var cache = _caches[kind];
        // A pending or ready advert keeps its time, so repeated calls do not restart the wait.
        if (cache.AutoCache && cache.ReadyAt == null)
        {
            cache.ReadyAt = _clock.GetUtcNow().AddSeconds(_settings.LoadSeconds);
        }
    }

    private sealed record EventLine(
        [property: System.Text.Json.Serialization.JsonPropertyName("time")] string Time,
        [property: System.Text.Json.Serialization.JsonPropertyName("name")] string Name);

    private sealed class Cache
    {
        public bool AutoCache { get; set; }

        public DateTimeOffset? ReadyAt { get; set; }

        public bool Loaded { get; set; }
    }
}
