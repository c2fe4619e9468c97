/*
 * Runs AdsProvider against the local advertising system, where an advert takes 3 seconds to load
 * and a video lasts 5. The system raises notifications, the handlers attached by Flags turn them
 * into flags on the provider, and UpdateStatus acts on those flags, refreshes the readiness values
 * and runs the callbacks. Time does not pass by itself: a test advances the clock, plays or closes
 * the video on the panel, and then polls. xUnit creates the class anew for each test, so no world
 * is shared.
 */
using Ads;
using Deadwave.Engine.Logging;
using R3;

namespace Deadwave.Game.Tests.Ads;

public sealed class AdsProviderTests
{
    private readonly AdsWorld _world = new(loadSeconds: 3f, videoSeconds: 5f);

    [Fact]
    public void A_rewarded_video_is_ready_a_few_seconds_after_start_and_heard_at_the_next_poll()
    {
        using var log = Log.Capture();
        _world.Provider.Initialize();
        var handler = Flags();
        var heard = new List<bool>();
        // Subscribing delivers the current value at once, which is the single false expected
        // below; a poll that leaves the value unchanged adds no entry.
        using var subscription = _world.Provider.IsReadyToShowRewarded.Subscribe(heard.Add);

        _world.Provider.UpdateStatus();
        _world.Clock.Advance(TimeSpan.FromSeconds(2.9));
        _world.Provider.UpdateStatus();
        Assert.Equal([false], heard);

        // 2.9 + 0.1 seconds reaches the load time of 3 exactly, yet the value stays false until a
        // poll looks at it.
        _world.Clock.Advance(TimeSpan.FromSeconds(0.1));
        Assert.False(_world.Provider.IsReadyToShowRewarded.Value);
        _world.Provider.UpdateStatus();

        Assert.Equal([false, true], heard);
        Assert.False(_world.Provider.IsReadyToShowInterstitial.Value);
        Assert.Contains("ads init", log.Lines.Select(l => l.Message));
        Assert.True(handler.Loaded);
        Assert.False(_world.System.IsTesting);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_reward_runs_at_the_first_poll_after_the_video_closes_watched_to_the_end_or_not(bool watchedToTheEnd)
    {
        var flags = ReadyProvider();
        var rewards = 0;

        _world.Provider.ShowRewardedVideo(() => rewards++);

        Assert.Equal(["show_rewarded_video"], _world.Events);
        Assert.Equal(1, _world.Panel.ShownCount);
        var video = Assert.IsType<AdVideo>(_world.Panel.Current);
        Assert.Equal(AdvertKind.RewardedVideo, video.Kind);
        // After 2 of 5 seconds the video is unfinished and IsRewarded stays false, but the reward
        // still runs further down: the close triggers it, not IsRewarded.
        video.Advance(watchedToTheEnd ? 5f : 2f);
        Assert.Equal(watchedToTheEnd, video.IsFinished);
        Assert.Equal(watchedToTheEnd, _world.Provider.IsRewarded);
        // A poll while the video is still open must not pay out, even when IsRewarded is already
        // set.
        _world.Provider.UpdateStatus();
        Assert.Equal(0, rewards);

        video.Close();
        Assert.True(_world.Provider.IsClosedRewarded);
        _world.Provider.UpdateStatus();
        // The second poll shows that the callback is dropped once it has run and the flags are
        // cleared; otherwise the count would be 2.
        _world.Provider.UpdateStatus();

        Assert.Equal(1, rewards);
        Assert.False(_world.Provider.IsClosedRewarded);
        Assert.False(_world.Provider.IsRewarded);
        Assert.True(flags.Loaded);
        Assert.False(_world.Provider.IsLoadRewarded);
    }

    [Fact]
    public void While_a_video_plays_and_until_the_next_one_loads_no_advert_is_ready()
    {
        ReadyProvider();
        _world.Provider.ShowRewardedVideo(null);
        _world.Provider.UpdateStatus();
        Assert.False(_world.Provider.IsReadyToShowRewarded.Value);

        _world.Panel.Current!.Close();
        // The clock stood still while the video was open, so 2 seconds fall short of the next
        // 3-second load and the one second added later completes it.
        _world.Clock.Advance(TimeSpan.FromSeconds(2));
        _world.Provider.UpdateStatus();
        Assert.False(_world.Provider.IsReadyToShowRewarded.Value);

        _world.Clock.Advance(TimeSpan.FromSeconds(1));
        _world.Provider.UpdateStatus();
        Assert.True(_world.Provider.IsReadyToShowRewarded.Value);
    }

    [Fact]
    public void Each_loaded_video_is_announced_once_however_often_it_is_polled()
    {
        _world.Provider.Initialize();
        var loaded = 0;
        // Subscribed before the clock moves, so the first load is counted too. The second poll of
        // each pair must add nothing, which gives 1 after the first load and 2 after the next.
        _world.System.OnRewardedVideoLoaded += () => loaded++;
        _world.Clock.Advance(TimeSpan.FromSeconds(3));

        _world.Provider.UpdateStatus();
        _world.Provider.UpdateStatus();
        Assert.Equal(1, loaded);

        _world.Provider.ShowRewardedVideo(null);
        _world.Panel.Current!.Close();
        _world.Clock.Advance(TimeSpan.FromSeconds(3));
        _world.Provider.UpdateStatus();
        _world.Provider.UpdateStatus();

        Assert.Equal(2, loaded);
    }

    [Fact]
    public void Nothing_is_shown_or_logged_while_no_advert_is_loaded()
    {
        // The clock is not moved in this test, so the 3-second load is still pending and both
        // calls find nothing to show. The poll afterwards checks that neither callback was kept
        // for later.
        _world.Provider.Initialize();
        var ran = false;

        _world.Provider.ShowRewardedVideo(() => ran = true);
        _world.Provider.ShowInterstitial(() => ran = true);
        _world.Provider.UpdateStatus();

        Assert.Equal(0, _world.Panel.ShownCount);
        Assert.Empty(_world.EventLog.Lines);
        Assert.False(ran);
    }

    [Fact]
    public void A_cached_interstitial_is_shown_logged_and_its_close_action_runs_at_the_next_poll()
    {
        _world.Provider.Initialize();
        Flags();
        // The game itself initialises the system for rewarded video only.
        _world.System.SetAutoCache(AdvertKind.Interstitial, true);
        // Comes before the clock moves, so that the 3 seconds below cover the interstitial's load
        // as well.
        _world.System.Initialize(AdsWorld.Key, AdvertKind.Interstitial);
        var closed = 0;
        _world.Clock.Advance(TimeSpan.FromSeconds(3));
        _world.Provider.UpdateStatus();
        Assert.True(_world.Provider.IsReadyToShowInterstitial.Value);

        _world.Provider.ShowInterstitial(() => closed++);
        var video = _world.Panel.Current!;
        video.Advance(5f);
        video.Close();
        Assert.Equal(0, closed);
        _world.Provider.UpdateStatus();

        Assert.Equal(AdvertKind.Interstitial, video.Kind);
        Assert.Equal(["show_interstitial"], _world.Events);
        Assert.Equal(1, closed);
        Assert.False(_world.Provider.IsRewarded);
        Assert.False(_world.Provider.IsCloseInterstitial);
    }

    [Fact]
    public void A_key_other_than_the_configured_one_leaves_the_system_off()
    {
        using var log = Log.Capture();
        var provider = new AdsProvider(_world.System, new AppAnalyticsProvider(_world.System), "0".PadLeft(48, '0'));

        provider.Initialize();
        // A minute is far beyond the 3-second load, so a false value afterwards means that no
        // advert was loaded, not that one is still on its way.
        _world.Clock.Advance(TimeSpan.FromMinutes(1));
        provider.UpdateStatus();

        Assert.False(provider.IsReadyToShowRewarded.Value);
        Assert.Single(log.Errors);
        Assert.DoesNotContain("ads init", log.Lines.Select(l => l.Message));
    }

    [Fact]
    public void Closing_a_video_twice_reports_it_closed_once()
    {
        ReadyProvider();
        var rewards = 0;
        _world.Provider.ShowRewardedVideo(() => rewards++);
        var video = _world.Panel.Current!;

        video.Close();
        _world.Provider.UpdateStatus();
        // The first close has been reported and its reward paid by now, so a second report would
        // show up at the next poll. Advancing 10 seconds would pass the 5-second end, but a closed
        // video no longer plays and stays unfinished.
        video.Close();
        video.Advance(10f);
        _world.Provider.UpdateStatus();

        Assert.Equal(1, rewards);
        Assert.False(video.IsFinished);
    }

    [Fact]
    public void Ending_the_provider_completes_both_readiness_values()
    {
        var completed = 0;
        // The second handler receives R3's completion, so the count rises only if Dispose ends the
        // stream; a stream that merely fell silent would leave it at 0.
        using var a = _world.Provider.IsReadyToShowRewarded.AsObservable().Subscribe(_ => { }, _ => completed++);
        using var b = _world.Provider.IsReadyToShowInterstitial.AsObservable().Subscribe(_ => { }, _ => completed++);

        _world.Provider.Dispose();

        Assert.Equal(2, completed);
    }

    private NotificationFlags ReadyProvider()
    {
        // Brings the provider to the point where a rewarded video can be shown. Flags is attached
        // before the clock moves, so the notification of the first load cannot be missed.
        _world.Provider.Initialize();
        var flags = Flags();
        _world.Clock.Advance(TimeSpan.FromSeconds(3));
        _world.Provider.UpdateStatus();
        Assert.True(_world.Provider.IsReadyToShowRewarded.Value);
        return flags;
    }

    // What the rewarded handler does with the notifications, without a scene.
    private NotificationFlags Flags()
    {
        // The handlers only set flags, and the callback given to a Show method waits for the next
        // UpdateStatus, which also clears the close flag. Call this once per world: each call adds
        // another set of handlers to the system.
        var flags = new NotificationFlags();
        _world.System.OnRewardedVideoFinished += () => _world.Provider.IsRewarded = true;
        _world.System.OnRewardedVideoLoaded += () => flags.Loaded = _world.Provider.IsLoadRewarded = true;
        _world.System.OnRewardedVideoClosed += () => _world.Provider.IsClosedRewarded = true;
        _world.System.OnInterstitialClosed += () => _world.Provider.IsCloseInterstitial = true;
        return flags;
    }

    private sealed class NotificationFlags
    {
        /// <summary>
        /// Stays set once a load was announced, whereas the provider's own IsLoadRewarded is
        /// cleared again, so a test can still tell that the notification came.
        /// </summary>
        public bool Loaded { get; set; }
    }
}
