/*
 * Checks that GameSettingsService carries saved settings to the engine and the store. Initialize
 * applies what is saved to the localisation, the audio volume and the frame clock; from then on a
 * write to a setting is applied and stored at once, until Dispose. The tests write either to the
 * data sections or through GameSettingsProvider, and read the effect from the same clock, world
 * and localisation the service was given.
 */
using App.Localization;
using App.Settings;
using App.Start;
using Deadwave.Engine.Audio;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Deadwave.Game.Tests.Meta;

namespace Deadwave.Game.Tests.Settings;

// The settings access point is static: every menu or game scene start repoints it.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameSettingsAccessPointCollection
{
    /// <summary>
    /// With parallel running disabled, xUnit runs this collection apart from all others, so no
    /// other test can repoint the static access point meanwhile.
    /// </summary>
    public const string Name = "Game settings access point";
}

[Collection(GameSettingsAccessPointCollection.Name)]
public sealed class GameSettingsServiceTests : IDisposable
{
    private readonly MetaWorld _data = new();
    private readonly FrameClock _clock = new();
    private readonly SceneWorld _world;
    private readonly LocalizationService _localization = new(new LocalizationSettings { LocaleModels = [] });
    private readonly GameSettingsService _service;

    public GameSettingsServiceTests()
    {
        _world = new SceneWorld(_clock);
        EngineFeatures.AddTo(_world);
        // The null means no quality was asked for at launch, so the saved quality decides.
        _service = new GameSettingsService(_data.Data, _localization, _clock, _world, new LaunchQuality(null));
    }

    private App.Data.SettingsDataSections Settings => _data.Data.SettingsDataSections;

    private AudioSystem Audio => _world.Features.Get<AudioSystem>();

    [Fact]
    public void A_scene_start_applies_every_saved_setting_and_saves_once_per_setting()
    {
        Settings.CurrentLocale.Value = "ru";
        Settings.Sound.Value = 0.25f;
        Settings.Quality.Value = 2;
        Settings.FpsLimit.Value = 120;
        var changes = 0;
        _localization.OnChangeLocale += () => changes++;
        // Taken after the writes above, so that any saves they cause are not counted.
        var saves = _data.Store.SaveCount;

        _service.Initialize();

        Assert.Equal("ru", _localization.Locale);
        Assert.Equal(1, changes);
        Assert.Equal(0.25f, Audio.MasterVolume);
        Assert.Equal(2, _clock.QualityLevel);
        Assert.Equal(120, _clock.TargetFrameRate);
        // Four settings were written, but the sensitivity, left as it was, is saved too: five in
        // all.
        Assert.Equal(5, _data.Store.SaveCount - saves);
    }

    [Fact]
    public void Writing_through_the_access_point_applies_and_saves_the_setting()
    {
        _service.Initialize();
        // Fetched after Initialize, since it is the scene start that points the access point at
        // this service's settings.
        var provider = GameSettingsProvider.GetInstance();

        provider.CurrentLocale.Value = "ru";
        provider.Sound.Value = 0.5f;
        provider.Quality.Value = 0;
        provider.Fps.Value = 30;
        provider.Sensitivity.Value = 0.8f;

        Assert.Equal("ru", _localization.Locale);
        Assert.Equal(0.5f, Audio.MasterVolume);
        Assert.Equal(0, _clock.QualityLevel);
        Assert.Equal(30, _clock.TargetFrameRate);
        var stored = _data.Stored;
        Assert.Equal(("ru", 0.5f, 0, 30, 0.8f), (stored.Locale, stored.Sound, stored.Quality, stored.FpsLimit, stored.Sensitivity));
        // The provider must hand out the very same property object, not a copy, or writes through
        // one would be missed by listeners on the other.
        Assert.Same(Settings.Sensitivity, provider.Sensitivity);
    }

    [Fact]
    public void After_the_scene_ends_a_change_is_no_longer_applied_by_it()
    {
        _service.Initialize();

        // The test class disposes the service once more when the test ends, so Dispose has to bear
        // a second call.
        _service.Dispose();
        Settings.FpsLimit.Value = 144;

        Assert.Equal(60, _clock.TargetFrameRate);
    }

    [Fact]
    public void A_quality_asked_for_on_the_command_line_holds_over_the_saved_one_which_is_still_stored()
    {
        // A second service over the same data, with the field's one never initialised, so only
        // this one acts on the clock.
        using var service = new GameSettingsService(_data.Data, _localization, _clock, _world, new LaunchQuality(0));
        Settings.Quality.Value = 2;

        service.Initialize();
        // Three different values tell the sources apart: 0 from the launch, 2 saved before the
        // start, 1 written later. The clock must stay at 0 while the store takes the 1.
        GameSettingsProvider.GetInstance().Quality.Value = 1;

        Assert.Equal(0, _clock.QualityLevel);
        Assert.Equal(1, _data.Stored.Quality);
    }

    public void Dispose() => _service.Dispose();
}
