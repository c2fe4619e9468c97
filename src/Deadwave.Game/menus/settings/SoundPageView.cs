/*
 * Lets the player set the master volume with a slider running from 0 to 1. Dragging calls
 * ChangeSound, which changes the audio system and the percentage text, and letting go calls
 * SaveValue, which writes the last value to the settings. OnShow runs the stored value through the
 * same path.
 */
using System.Globalization;
using App.Settings;
using Deadwave.Engine.Audio;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;

namespace UI.UIControl.Settings;

/// <summary>The sound page: the master volume, heard at once while dragging and stored when the slider is let go.</summary>
public sealed class SoundPageView : SettingsPageView
{
    internal ScreenLabel _soundVolue = null!;
    internal Slider _soundSlider = null!;
    internal float _soundVolume;

    public static SoundPageView Build(SceneObject pages)
    {
        var page = SettingsPage.Page(pages, "SoundPage");
        var view = page.AddComponent(new SoundPageView());
        SettingsPage.Caption(page, "Caption", "settings_volume", 0f, 110f);
        view._soundVolue = SettingsPage.Value(page);
        view._soundSlider = SettingsPage.Slider(page, 0f, 1f);
        view._soundSlider.OnValueChanged += view.ChangeSound;
        view._soundSlider.OnRelease += _ => view.SaveValue();
        return view;
    }

    public string ValueText => _soundVolue.Text;

    public override void OnShow(bool model)
    {
        var value = GameSettingsProvider.GetInstance().Sound.Value;
        ChangeSound(value);
        // Moves the handle without raising OnValueChanged, since ChangeSound has just applied this
        // value.
        _soundSlider.SetValueWithoutNotify(value);
    }

    public void ChangeSound(float value)
    {
        World.Features.Get<AudioSystem>().MasterVolume = value;
        _soundVolume = value;
        // The cast drops the fraction rather than rounding: 0.758 shows as 75%.
        _soundVolue.Text = ((int)(value * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    public void SaveValue() => GameSettingsProvider.GetInstance().Sound.Value = _soundVolume;
}
