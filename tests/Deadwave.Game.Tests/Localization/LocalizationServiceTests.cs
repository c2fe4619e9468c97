/*
 * Pins down the lookup rules of LocalizationService: which text a locale code selects, what a
 * missing key answers, when a change is announced and which entry wins when a key is repeated.
 * Most tests use Greetings, a service already initialised with one key in both languages.
 */
using App.Localization;
using Deadwave.Engine.Logging;

namespace Deadwave.Game.Tests.Localization;

public class LocalizationServiceTests
{
    private static LocalizationService Greetings() =>
        LocalizationTables.Service(("menu", "hello", "Hello", "Привет"));

    [Fact]
    public void Starts_in_english()
    {
        var service = Greetings();

        Assert.Equal("en", service.Locale);
        Assert.Equal("Hello", service.GetLocaleFromKey("hello"));
    }

    /// <summary>
    /// Codes are stored as given and compared by case: "RU" is kept as the Locale, but since it is
    /// not "ru" the answer is the English text.
    /// </summary>
    [Theory]
    [InlineData("en", "Hello")]
    [InlineData("ru", "Привет")]
    [InlineData("de", "Hello")]
    [InlineData("RU", "Hello")]
    [InlineData("", "Hello")]
    public void Picks_the_text_of_the_current_language_and_english_for_any_other_code(string locale, string expected)
    {
        var service = Greetings();

        service.ChangeLocale(locale);

        Assert.Equal(locale, service.Locale);
        Assert.Equal(expected, service.GetLocaleFromKey("hello"));
        Assert.True(service.TryGetLocaleFromKey("hello", out var value));
        Assert.Equal(expected, value);
    }

    [Fact]
    public void A_missing_key_answers_the_missing_texts()
    {
        var service = Greetings();
        service.ChangeLocale("ru");

        // The two lookups answer a miss differently, "none_locale" here and "none" as the out
        // value below, and the Russian locale changes neither.
        Assert.Equal("none_locale", service.GetLocaleFromKey("missing"));
        Assert.False(service.TryGetLocaleFromKey("missing", out var value));
        Assert.Equal("none", value);
    }

    [Fact]
    public void Knows_no_key_before_it_is_initialised()
    {
        // Calls the constructor directly because LocalizationTables.Service would also run
        // Initialize, which fills the lookup.
        var service = new LocalizationService(LocalizationTables.Table(("menu", "hello", "Hello", "Привет")));

        Assert.Equal("none_locale", service.GetLocaleFromKey("hello"));
    }

    [Fact]
    public void Every_change_is_announced_even_to_the_same_language()
    {
        var service = Greetings();
        var announced = new List<string>();
        // The handler reads Locale, so the recorded list also proves that the new code is in place
        // before the event is raised.
        service.OnChangeLocale += () => announced.Add(service.Locale);

        service.ChangeLocale("ru");
        service.ChangeLocale("ru");
        service.ChangeLocale("en");

        Assert.Equal(["ru", "ru", "en"], announced);
    }

    [Fact]
    public void A_key_in_two_pools_keeps_the_earlier_text_and_logs_once()
    {
        // Capturing has to begin before the service is built, because the duplicate is logged
        // during Initialize.
        using var cap = Log.Capture();

        var service = LocalizationTables.Service(
            ("menu", "play", "Play", "Играть"),
            ("game", "play", "Start", "Начать"),
            ("game", "exit", "Exit", "Выход"));

        Assert.Equal("Play", service.GetLocaleFromKey("play"));
        // The repeated key costs its pool that one entry; the other key of the "game" pool is
        // still loaded.
        Assert.Equal("Exit", service.GetLocaleFromKey("exit"));
        Assert.Equal(["Ошибка инициализации настроек локализации: найдены обьекты с одинаковым ключем! КЛЮЧЬ: play"], cap.Errors);
    }
}
