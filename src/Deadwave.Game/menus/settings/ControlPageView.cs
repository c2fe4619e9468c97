/*
 * Shows the look sensitivity and stores it in two steps. Moving the slider changes only the held
 * number and its label; letting go writes that number to the game settings and sends an analytics
 * event. Opening the page reads the stored value back into both the label and the slider.
 */
using System.Globalization;
using App.Settings;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;

namespace UI.UIControl.Settings;

/// <summary>The controls page: the look sensitivity on a slider, stored when the slider is let go.</summary>
public sealed class ControlPageView : SettingsPageView
{
    public const string SaveEvent = "settings_change_sensitivity_value_";
    public const float MinSensitivity = 0.1f;
    public const float MaxSensitivity = 3f;

    internal ScreenLabel _sensitivityVolue = null!;
    internal Slider _sensitivitySlider = null!;
    internal float _sensitivity;

    public static ControlPageView Build(SceneObject pages)
    {
        var page = SettingsPage.Page(pages, "ControlPage");
        var view = page.AddComponent(new ControlPageView());
        SettingsPage.Caption(page, "Caption", "settings_sensitivity", 0f, 110f);
        view._sensitivityVolue = SettingsPage.Value(page);
        view._sensitivitySlider = SettingsPage.Slider(page, MinSensitivity, MaxSensitivity);
        view._sensitivitySlider.OnValueChanged += view.ChangeSensitivity;
        // The value that comes with the release is ignored: SaveValue stores _sensitivity, which
        // ChangeSensitivity has kept current during the drag.
        view._sensitivitySlider.OnRelease += _ => view.SaveValue();
        return view;
    }

    public string ValueText => _sensitivityVolue.Text;

    /// <summary>Up to two decimals, half-way to even, no trailing zeros: 0.5, 0.34.</summary>
    public static string Format(float value) =>
        Math.Round((decimal)value, 2, MidpointRounding.ToEven).ToString("0.##", CultureInfo.InvariantCulture);

    public override void OnShow(bool model)
    {
        var value = GameSettingsProvider.GetInstance().Sensitivity.Value;
        ChangeSensitivity(value);
        // The call above has already set the number and the label, so the slider is moved without
        // raising OnValueChanged again.
        _sensitivitySlider.SetValueWithoutNotify(value);
    }

    public void ChangeSensitivity(float value)
    {
        _sensitivity = value;
        // Only the label is rounded: 0.345 reads 0.34, while _sensitivity keeps 0.345 for saving.
        _sensitivityVolue.Text = Format(value);
    }

    public void SaveValue()
    {
        GameSettingsProvider.GetInstance().Sensitivity.Value = _sensitivity;
        Analytics?.LogEvent(SaveEvent + _sensitivity.ToString(CultureInfo.CurrentCulture));
    }
}
