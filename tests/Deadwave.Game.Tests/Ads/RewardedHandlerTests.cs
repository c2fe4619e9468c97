/*
 * Runs RewardedHandler inside a SceneWorld, with Frame in place of the game loop. The handler
 * polls the provider that AdsProvider hands out and passes the system's notifications on to it, so
 * the tests move the advert clock, run frames and read the provider. The constructor calls Use
 * first, because GetInstance throws while no system is named.
 */
using Ads;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;

namespace Deadwave.Game.Tests.Ads;

public sealed class RewardedHandlerTests
{
    private readonly AdsWorld _ads = new(loadSeconds: 3f);
    /// <summary>
    /// Frames and adverts run on separate clocks, so running a frame brings no advert closer to
    /// being loaded.
    /// </summary>
    private readonly SceneWorld _world = new(new FrameClock());

    public RewardedHandlerTests()
    {
        _world.CreateScene("Loading", 0);
        AdsProvider.Use(_ads.System, AdsWorld.Key);
    }

    [Fact]
    public void The_handler_polls_the_run_provider_every_frame_and_carries_the_close_into_the_reward()
    {
        RewardedHandler.CreateIn(_world);
        // Loading starts with the provider's first use, so that must happen before the clock
        // moves, or the 3 seconds would not count.
        Frame();
        var provider = AdsProvider.GetInstance();
        Assert.False(provider.IsReadyToShowRewarded.Value);

        _ads.Clock.Advance(TimeSpan.FromSeconds(3));
        Frame();
        Assert.True(provider.IsReadyToShowRewarded.Value);

        var rewarded = 0;
        provider.ShowRewardedVideo(() => rewarded++);
        _ads.Panel.Current!.Close();
        Assert.Equal(0, rewarded);
        Frame();

        Assert.Equal(1, rewarded);
    }

    [Fact]
    public void The_handler_outlives_the_loading_scene_and_lets_go_of_the_notifications_when_destroyed()
    {
        var handler = RewardedHandler.CreateIn(_world);
        Frame();
        _world.UnloadScene(_world.ActiveScene);
        _world.CreateScene("MainMenu", 1);
        Frame();
        Assert.False(handler.IsDestroyed);

        _ads.Clock.Advance(TimeSpan.FromSeconds(3));
        Frame();
        var provider = AdsProvider.GetInstance();
        provider.ShowRewardedVideo(null);
        // Destroyed while the video is still open, so the finish and close raised next must find
        // no handler left to set the flags. Advancing 10 seconds passes the 5-second end, so the
        // video does finish.
        _world.DestroyImmediate(handler.Owner);
        _ads.Panel.Current!.Advance(10f);
        _ads.Panel.Current!.Close();

        Assert.False(provider.IsRewarded);
        Assert.False(provider.IsClosedRewarded);
    }

    private void Frame()
    {
        _world.RunUpdate();
        _world.RunLateUpdate();
        _world.EndFrame();
    }
}
