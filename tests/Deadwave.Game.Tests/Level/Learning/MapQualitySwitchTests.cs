/*
 * Tests that MapQualitySwitch hides its listed objects at quality 0 and shows them above it. The
 * tests set the game's shared Quality setting and use a small world with two decor objects;
 * RunUpdate gives the switch its start, and later changes of the setting must take effect without
 * another update.
 */
using App.Settings;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Deadwave.Game.Tests.Settings;
using Game.Level.Scene.Parts;

namespace Deadwave.Game.Tests.Level.Learning;

[Collection(GameSettingsAccessPointCollection.Name)]
public sealed class MapQualitySwitchTests : IDisposable
{
    private readonly SceneWorld _world = new(new FrameClock());
    /// <summary>
    /// Read before a test changes the setting, which outlives this class; Dispose puts it back so
    /// that later tests are not affected.
    /// </summary>
    private readonly int _savedQuality = Quality.Value;
    private readonly SceneObject[] _decor;
    private readonly MapQualitySwitch _switch;

    public MapQualitySwitchTests()
    {
        _world.CreateScene("Test", 0);
        _decor = [_world.CreateObject("Barrel"), _world.CreateObject("Weeds")];
        _switch = _world.CreateObject("Quality decor").AddComponent(new MapQualitySwitch());
        _switch.DisableObjects.AddRange(_decor);
    }

    private static Deadwave.Engine.Reactive.ObservableValue<int> Quality => GameSettingsProvider.GetInstance().Quality;

    public void Dispose()
    {
        _world.UnloadScene(_world.ActiveScene);
        Quality.Value = _savedQuality;
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void at_start_the_decor_is_there_exactly_above_the_lowest_quality(int quality, bool shown)
    {
        Quality.Value = quality;

        _world.RunUpdate();

        Assert.All(_decor, obj => Assert.Equal(shown, obj.ActiveSelf));
    }

    [Fact]
    public void dropping_to_the_lowest_quality_and_back_hides_and_shows_the_decor_at_once()
    {
        Quality.Value = 2;
        _world.RunUpdate();

        Quality.Value = 0;
        // ToArray reads the states now. A lazy query would run in the assertion, after the quality
        // has risen again, and see the decor shown.
        var low = _decor.Select(obj => obj.ActiveSelf).ToArray();
        Quality.Value = 1;

        Assert.Equal([false, false], low);
        Assert.All(_decor, obj => Assert.True(obj.ActiveSelf));
    }

    [Fact]
    public void once_destroyed_the_switch_no_longer_follows_the_setting()
    {
        Quality.Value = 2;
        _world.RunUpdate();

        _world.DestroyImmediate(_switch.Owner);
        // The decor was visible when the switch was destroyed, so a switch still listening would
        // hide it here.
        Quality.Value = 0;

        Assert.All(_decor, obj => Assert.True(obj.ActiveSelf));
    }
}
