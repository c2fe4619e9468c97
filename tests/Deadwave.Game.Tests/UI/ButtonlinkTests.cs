/*
 * Checks which links a Buttonlink agrees to open and what is then handed to the system. Clicks are
 * simulated by calling OnPointerClick directly, and a RecordingOpener takes the place of the real
 * one, so no browser starts. The last test skips the click: it takes the parsed address and
 * inspects the process start information without starting the process.
 */
using App.UI;
using Deadwave.Engine.Logging;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Deadwave.Engine.UI;

namespace Deadwave.Game.Tests.UI;

public sealed class ButtonlinkTests
{
    private readonly SceneWorld _world = new(new FrameClock());
    private readonly RecordingOpener _opener = new();

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/relative/page")]
    [InlineData("page.html")]
    [InlineData("example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:team@example.com")]
    [InlineData("http://")]
    [InlineData("")]
    public void Anything_but_an_absolute_web_address_is_refused(string link)
    {
        // Capture has to start before the click, since the refusal is reported through the log and
        // not by an exception.
        using var cap = Log.Capture();

        Click(link);

        Assert.Empty(_opener.Opened);
        Assert.Contains("only absolute http and https", Assert.Single(cap.Errors));
    }

    [Theory]
    [InlineData("https://example.com/deadwave?from=menu", "https://example.com/deadwave?from=menu")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("  HTTPS://Example.com/a b  ", "https://example.com/a%20b")]
    public void A_web_address_is_opened(string link, string opened)
    {
        Click(link);

        // AbsoluteUri is the normalised form: outer spaces are gone, scheme and host are in lower
        // case, an inner space becomes %20 and a bare host gains a slash.
        Assert.Equal([opened], _opener.Opened.Select(u => u.AbsoluteUri));
    }

    [Fact]
    public void A_link_on_a_button_that_takes_no_input_opens_nothing()
    {
        var link = Link("https://example.com");
        link.Owner.AddComponent(new Button { Interactable = false });

        link.OnPointerClick(new PointerEventData());

        Assert.Empty(_opener.Opened);
    }

    [Fact]
    public void The_opener_gets_the_address_as_one_argument_and_no_shell()
    {
        Assert.True(Buttonlink.TryGetWebAddress("https://example.com/\"; rm -rf ~; echo \"", out var address));

        var info = SystemAddressOpener.CreateStartInfo(address!);

        Assert.False(info.UseShellExecute);
        // One entry in the list reaches the program as one argument; the quotes and spaces of the
        // input are already percent-encoded by the Uri.
        Assert.Equal([address!.AbsoluteUri], info.ArgumentList);
        Assert.DoesNotContain(' ', info.ArgumentList[0]);
        Assert.Equal(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
        Assert.Empty(info.Arguments);
    }

    private void Click(string link) => Link(link).OnPointerClick(new PointerEventData());

    private Buttonlink Link(string link)
    {
        var button = _world.CreateObject("Link").AddComponent<Buttonlink>();
        button._link = link;
        button._opener = _opener;
        return button;
    }

    private sealed class RecordingOpener : IAddressOpener
    {
        public List<Uri> Opened { get; } = [];

        public void Open(Uri address) => Opened.Add(address);
    }
}
