/*
 * Checks how SwitchPage keeps a single page of a window switched on, and what it does with a page
 * number it has no page for. Window builds a switcher with a number of child pages, Frame steps
 * the world once, and the first Frame is what gives the switcher its start. The pages are
 * PageViews, whose Shows counter tells how often each one refreshed.
 */
using App.UI;
using Deadwave.Engine.Logging;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;

namespace Deadwave.Game.Tests.UI;

public sealed class SwitchPageTests
{
    private readonly FrameClock _clock = new();
    private readonly SceneWorld _world;

    public SwitchPageTests()
    {
        _world = new SceneWorld(_clock);
    }

    [Fact]
    public void Opening_a_page_of_a_switcher_without_pages_does_nothing()
    {
        var switcher = _world.CreateObject("Window").AddComponent<SwitchPage>();
        using var cap = Log.Capture();

        switcher.OpenPage(0);
        Frame();
        switcher.OpenPage(3);

        Assert.Null(switcher.CurrentPage);
        Assert.Empty(cap.Lines);
    }

    [Fact]
    public void Starting_switches_every_page_off_but_the_first_and_each_page_refreshes_as_it_opens()
    {
        var (switcher, pages) = Window(3);
        Frame();

        Assert.Equal([true, false, false], pages.Select(p => p.Owner.ActiveSelf));
        Assert.Same(pages[0].Owner, switcher.CurrentPage);

        switcher.OpenPage(2);
        Assert.Equal([false, false, true], pages.Select(p => p.Owner.ActiveSelf));
        // One show came when the page was added to an active object, the other when OpenPage
        // switched the object back on after the start had switched it off.
        Assert.Equal(2, pages[2].Shows);

        switcher.OpenPage(0);
        Assert.Same(pages[0].Owner, switcher.CurrentPage);
        Assert.Equal([false, false], pages.Skip(1).Select(p => p.Owner.ActiveSelf));
    }

    [Fact]
    public void A_page_number_out_of_range_is_logged_and_the_current_page_stays()
    {
        var (switcher, pages) = Window(2);
        Frame();
        using var cap = Log.Capture();

        // Two pages have the numbers 0 and 1, so 2 is the first number out of range.
        switcher.OpenPage(2);

        Assert.Contains("no page 2", Assert.Single(cap.Errors));
        Assert.Same(pages[0].Owner, switcher.CurrentPage);
        Assert.True(pages[0].Owner.ActiveSelf);
    }

    private (SwitchPage Switcher, List<PageView> Pages) Window(int count)
    {
        var window = _world.CreateObject("Window");
        var switcher = window.AddComponent<SwitchPage>();
        var pages = new List<PageView>();
        for (var i = 0; i < count; i++)
        {
            var page = _world.CreateObject("Page " + i, window.Transform).AddComponent<PageView>();
            // The list is filled before any frame runs, so the switcher's start already finds all
            // its pages.
            switcher._pages.Add(page.Owner);
            pages.Add(page);
        }

        return (switcher, pages);
    }

    private void Frame()
    {
        _clock.BeginFrame(1f / 60f);
        _world.RunUpdate();
        _world.RunLateUpdate();
        _world.EndFrame();
    }
}
