/*
 * Checks the static access point of AdsProvider: Use names the advertising system and key for a
 * run, and GetInstance then hands out one provider until the next Use replaces it. Because that
 * state is static, the tests set it up with Use themselves, except the last, which needs a flow
 * where no system was named.
 */
using Ads;
using R3;

namespace Deadwave.Game.Tests.Ads;

public sealed class AdsProviderInstanceTests
{
    [Fact]
    public void The_run_has_one_provider_made_and_initialised_on_first_use()
    {
        // With a load time of 0 the first poll can find an advert, so readiness below shows that
        // GetInstance has already initialised the provider.
        var world = new AdsWorld(loadSeconds: 0f);
        AdsProvider.Use(world.System, AdsWorld.Key);

        var first = AdsProvider.GetInstance();
        first.UpdateStatus();

        Assert.Same(first, AdsProvider.GetInstance());
        Assert.True(first.IsReadyToShowRewarded.Value);
    }

    [Fact]
    public void A_new_run_ends_the_provider_of_the_one_before()
    {
        AdsProvider.Use(new AdsWorld().System, AdsWorld.Key);
        var old = AdsProvider.GetInstance();
        var completed = false;
        using var subscription = old.IsReadyToShowRewarded.AsObservable().Subscribe(_ => { }, _ => completed = true);

        AdsProvider.Use(new AdsWorld().System, AdsWorld.Key);

        Assert.True(completed);
        Assert.NotSame(old, AdsProvider.GetInstance());
    }

    [Fact]
    public void Asking_before_the_host_named_a_system_says_what_is_missing()
    {
        // A flow of its own, so nothing another test named here can leak in.
        Exception? error = null;
        var thread = new Thread(() => error = Record.Exception(() => AdsProvider.GetInstance()));
        // Thread.Start captures the caller's execution context, so the suppression has to cover
        // that call; Join can stay outside.
        using (ExecutionContext.SuppressFlow())
        {
            thread.Start();
        }

        thread.Join();

        Assert.IsType<InvalidOperationException>(error);
        Assert.Contains("AdsProvider.Use", error!.Message);
    }
}
