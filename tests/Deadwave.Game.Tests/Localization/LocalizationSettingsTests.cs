/*
 * Covers the two ways LocalizationSettings treats its tables. Validate walks the entries and
 * collects content errors with the exact position of each, while InitSettings builds the lookup
 * that TryGetModel reads. Parsing is tested from JSON strings, and the validation tests build
 * their tables in code.
 */
using App.Localization;
using Deadwave.Engine.Content;
using Deadwave.Engine.Logging;

namespace Deadwave.Game.Tests.Localization;

public class LocalizationSettingsTests
{
    /// <summary>
    /// Serves as the name at the front of error messages; the tests pass their JSON as text and do
    /// not open this path.
    /// </summary>
    private const string File = "content/settings/localization.json";

    [Fact]
    public void Reads_pools_and_texts_from_json()
    {
        const string json = """
            { "localeModels": [ { "name": "menu", "models": [ { "key": "play", "en": "Play", "ru": "Играть" } ] } ] }
            """;

        var settings = ContentLoader.Parse<LocalizationSettings>(json, File);
        settings.InitSettings();

        Assert.True(settings.TryGetModel("play", out var model));
        // The expected Model is a separate instance, so this relies on models comparing by
        // content.
        Assert.Equal(new LocalizationSettings.Model("play", "Play", "Играть"), model);
    }

    [Fact]
    public void A_text_in_a_third_language_is_an_unknown_field()
    {
        const string json = """
            { "localeModels": [ { "name": "menu", "models": [ { "key": "play", "en": "Play", "ru": "Играть", "de": "Spielen" } ] } ] }
            """;

        // Unknown fields are refused at parse time, so a new language needs a field on the model
        // before content can use it.
        var e = Assert.Throws<ContentException>(() => ContentLoader.Parse<LocalizationSettings>(json, File));

        Assert.Contains("de", e.Message);
    }

    /// <summary>
    /// The second row uses a single space, which shows that blank text counts as empty.
    /// </summary>
    [Theory]
    [InlineData("", "Play", "Играть", "localeModels[1].models[0].key")]
    [InlineData("play", " ", "Играть", "localeModels[1].models[0].en")]
    [InlineData("play", "Play", "", "localeModels[1].models[0].ru")]
    public void Every_entry_needs_a_key_and_both_texts(string key, string en, string ru, string field)
    {
        // The valid "common" pool comes first so that the bad entry sits at localeModels[1], which
        // proves the pool index is really counted.
        var settings = LocalizationTables.Table(("common", "ok", "OK", "ОК"), ("menu", key, en, ru));
        var errors = new ContentErrors(File);

        settings.Validate(errors);

        Assert.Equal([$"{File}: {field}: must not be empty"], errors.Items);
    }

    [Fact]
    public void Each_reused_key_is_refused_at_every_later_entry_naming_the_first()
    {
        var settings = LocalizationTables.Table(
            ("menu", "play", "Play", "Играть"),
            ("menu", "exit", "Exit", "Выход"),
            ("game", "play", "Start", "Начать"),
            ("game", "exit", "Quit", "Выйти"),
            ("meta", "play", "Go", "Вперёд"));
        var errors = new ContentErrors(File);

        settings.Validate(errors);

        // Five entries give three errors. The third "play", at localeModels[2], points back to
        // localeModels[0] and not to the nearer repeat in localeModels[1].
        Assert.Equal(
            [
                $"{File}: localeModels[1].models[0].key: 'play' is already the key of localeModels[0].models[0]; every text needs its own key",
                $"{File}: localeModels[1].models[1].key: 'exit' is already the key of localeModels[0].models[1]; every text needs its own key",
                $"{File}: localeModels[2].models[0].key: 'play' is already the key of localeModels[0].models[0]; every text needs its own key",
            ],
            errors.Items);
    }

    [Fact]
    public void Building_the_lookup_twice_reports_no_duplicates()
    {
        var settings = LocalizationTables.Table(("menu", "play", "Play", "Играть"));
        using var cap = Log.Capture();

        // A second run over the same entries must not take the first run's "play" for a duplicate,
        // so InitSettings may be repeated.
        settings.InitSettings();
        settings.InitSettings();

        Assert.Empty(cap.Errors);
        Assert.True(settings.TryGetModel("play", out _));
    }
}
