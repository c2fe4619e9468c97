/*
 * Checks how LocalizableText fills its label or world panel from the shared localisation service
 * and follows language changes. Each test adds texts to a LocalizationWorld and runs one frame, in
 * which the texts start and look up their keys. A later ChangeLocale call reaches started texts
 * without another frame. The failure cases read the captured error log.
 */
using App.Localization;
using Deadwave.Engine.Logging;
using Deadwave.Engine.UI;

namespace Deadwave.Game.Tests.Localization;

[Collection(LocalizationAccessPointCollection.Name)]
public sealed class LocalizableTextTests : IDisposable
{
    private readonly LocalizationService _service = LocalizationTables.Service(
        ("menu", "play", "Play", "Играть"),
        ("menu", "settings", "Settings", "Настройки"),
        ("game", "pause", "Paused", "Пауза"));

    private readonly LocalizationWorld _scene;

    public LocalizableTextTests()
    {
        _scene = new LocalizationWorld(_service);
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Changing_to_russian_flips_every_live_text_at_once()
    {
        var labels = new[] { "play", "settings", "pause" }.Select(k => _scene.AddText(k).Label).ToList();
        // The texts must have started before the language changes; no frame follows ChangeLocale,
        // so the new text has to be set within that call.
        _scene.Frame();
        Assert.Equal(["Play", "Settings", "Paused"], labels.Select(l => l.Text));

        _service.ChangeLocale("ru");

        Assert.Equal(["Играть", "Настройки", "Пауза"], labels.Select(l => l.Text));
    }

    [Fact]
    public void A_sign_in_the_world_follows_the_language_like_a_label()
    {
        var sign = _scene.World.CreateObject("Sign");
        var panel = sign.AddComponent(new Deadwave.Engine.Rendering.WorldPanel());
        sign.AddComponent(new LocalizableText { Panel = panel, Key = "pause" });
        _scene.Frame();
        // Kept in a local because the language change overwrites the panel's text.
        var english = panel.Text;

        _service.ChangeLocale("ru");

        Assert.Equal(("Paused", "Пауза"), (english, panel.Text));
    }

    [Fact]
    public void A_text_without_a_label_logs_its_key()
    {
        using var cap = Log.Capture();
        _scene.AddText("play", withLabel: false);

        _scene.Frame();

        Assert.Equal(["Текст не установлен play"], cap.Errors);
    }

    [Fact]
    public void A_missing_key_logs_and_shows_none()
    {
        using var cap = Log.Capture();
        var (_, label) = _scene.AddText("missing");

        _scene.Frame();

        // The fallback shown is "none", the out value of a failed TryGetLocaleFromKey, and not the
        // "none_locale" that GetLocaleFromKey returns.
        Assert.Equal("none", label.Text);
        Assert.Equal(["Не найден перевод, ключь: missing"], cap.Errors);
    }

    [Fact]
    public void A_destroyed_text_stops_following_the_language()
    {
        var (text, _) = _scene.AddText("play", withLabel: false);
        // The label sits on an object of its own so that it outlives the text's owner and can
        // still be read after the destroy.
        var label = _scene.World.CreateObject("Label elsewhere").AddComponent<ScreenLabel>();
        text.Text = label;
        _scene.Frame();
        Assert.Equal("Play", label.Text);

        _scene.World.DestroyImmediate(text.Owner);
        _service.ChangeLocale("ru");

        Assert.Equal("Play", label.Text);
    }

    [Fact]
    public void A_text_that_starts_before_the_access_point_exists_logs_and_keeps_its_text()
    {
        _scene.Frame();
        // The first frame published the provider, and destroying it clears the access point, so
        // the text added below starts with none to ask.
        _scene.World.DestroyImmediate(_scene.Provider.Owner);
        using var cap = Log.Capture();
        var (_, label) = _scene.AddText("play");
        label.Text = "placeholder";

        _scene.Frame();

        Assert.Equal("placeholder", label.Text);
        var error = Assert.Single(cap.Errors);
        Assert.Contains("play", error);
    }
}
