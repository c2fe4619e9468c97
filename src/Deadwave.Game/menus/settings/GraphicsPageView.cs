/*
 * Lets the player pick a quality level and a frame-rate limit, applying each at once with no save
 * step. A click goes through ButtonSetQuality or ButtonSetFps, which call a private setter and
 * then log the choice. The setter repaints its row of buttons and writes the value to the game
 * settings. Opening the page runs the same setters on the stored values, so the buttons match
 * them, but logs nothing.
 */
using System.Globalization;
using System.Numerics;
using App.Settings;
using App.UI;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;

namespace UI.UIControl.Settings;

/// <summary>The graphics page: a button per quality level and three frame-rate limits, the chosen ones lit.</summary>
public sealed class GraphicsPageView : SettingsPageView
{
    public const string QualityEvent = "settings_set_quality_";
    public const string FpsEvent = "settings_set_fps_limit_";

    /// <summary>The limits of the three frame-rate buttons; any limit not listed lights the first.</summary>
    public static readonly int[] FpsValues = [30, 60, 120];

    /// <summary>
    /// A key's place is the number that is stored and logged as the quality: 0 for low, 1 for
    /// medium, 2 for high.
    /// </summary>
    private static readonly string[] QualityKeys = ["settings_quality_low", "settings_quality_medium", "settings_quality_high"];

    internal ColorRgba _normalState = GameStyle.Secondary;
    internal ColorRgba _selectedState = GameStyle.Accent;
    internal readonly List<Image> _buttonQuality = [];
    internal readonly List<Image> _buttonFps = [];

    public static GraphicsPageView Build(GameUi ui, SceneObject pages)
    {
        var page = SettingsPage.Page(pages, "GraphicsPage");
        var view = page.AddComponent(new GraphicsPageView());
        SettingsPage.Caption(page, "QualityCaption", "settings_quality", 0f);
        var quality = SettingsPage.Row(page, "Quality", 44f, GameStyle.SmallButtonHeight);
        for (var i = 0; i < QualityKeys.Length; i++)
        {
            var index = i;
            var button = Cell(ui, quality.Owner, "Quality" + i, i, QualityKeys.Length);
            MenuText.Localize(ButtonParts.CaptionOf(button), QualityKeys[i]);
            button.OnClick += () => view.ButtonSetQuality(index);
            view._buttonQuality.Add((Image)button.TargetGraphic!);
        }

        SettingsPage.Caption(page, "FpsCaption", "settings_fps_limit", 130f);
        var fps = SettingsPage.Row(page, "Fps", 174f, GameStyle.SmallButtonHeight);
        for (var i = 0; i < FpsValues.Length; i++)
        {
            // A local per pass, so each lambda keeps its own limit. The click passes the limit
            // itself, such as 60, unlike the quality buttons, which pass their place in the row.
            var value = FpsValues[i];
            var button = Cell(ui, fps.Owner, "Fps" + value, i, FpsValues.Length);
            ButtonParts.CaptionOf(button).Text = value.ToString(CultureInfo.InvariantCulture);
            button.OnClick += () => view.ButtonSetFps(value);
            view._buttonFps.Add((Image)button.TargetGraphic!);
        }

        return view;
    }

    /// <summary>
    /// The results are places in FpsValues, so a change to that array has to be repeated here.
    /// </summary>
    public static int FpsButtonIndex(int fps) => fps switch
    {
        120 => 2,
        60 => 1,
        _ => 0,
    };

    /// <summary>
    /// Selection is read back from the button's colour, which works as long as _normalState and
    /// _selectedState differ.
    /// </summary>
    public bool IsQualitySelected(int index) => _buttonQuality[index].Color == _selectedState;

    public bool IsFpsSelected(int index) => _buttonFps[index].Color == _selectedState;

    public override void OnShow(bool model)
    {
        var provider = GameSettingsProvider.GetInstance();
        // The setter also stores what it is given, so opening the page writes the value it has
        // just read back to the settings.
        SetQuality(provider.Quality.Value);
        SetFpsLimit(provider.Fps.Value);
    }

    public void ButtonSetQuality(int index)
    {
        SetQuality(index);
        Analytics?.LogEvent(QualityEvent + index.ToString(CultureInfo.InvariantCulture));
    }

    public void ButtonSetFps(int fps)
    {
        SetFpsLimit(fps);
        Analytics?.LogEvent(FpsEvent + fps.ToString(CultureInfo.InvariantCulture));
    }

    private static Button Cell(GameUi ui, SceneObject row, string name, int index, int count)
    {
        var button = ui.Button(row, name, string.Empty, ButtonKind.Secondary, size: Vector2.Zero);
        var rect = button.Owner.GetComponent<RectTransform>()!;
        // Splits the row into equal shares by anchors, so the buttons follow its width. For index
        // 1 of 3 they span 1/3 to 2/3; the cast to float is needed, as whole-number division would
        // give 0.
        rect.AnchorMin = new Vector2((float)index / count, 0f);
        rect.AnchorMax = new Vector2((float)(index + 1) / count, 1f);
        // Inner sides are drawn in by 6, leaving 12 between neighbours, while the first and last
        // button stay flush with the row's ends.
        rect.OffsetMin = new Vector2(index == 0 ? 0f : 6f, 0f);
        rect.OffsetMax = new Vector2(index == count - 1 ? 0f : -6f, 0f);
        return button;
    }

    // The letters follow the face: light on slate, dark on amber.
    private void Paint(Image face, bool selected)
    {
        face.Color = selected ? _selectedState : _normalState;
        ButtonParts.CaptionOf(face.Owner.GetComponent<Button>()!).Color = selected ? GameStyle.TextOnAccent : GameStyle.TextPrimary;
    }

    private void SetQuality(int index)
    {
        // The whole row is cleared first, since the button lit before is not remembered.
        foreach (var image in _buttonQuality)
        {
            Paint(image, false);
        }

        // One unsigned comparison checks both ends: -1 turns into a huge number and fails like 3
        // does. An index outside the row lights no button but is still stored below.
        if ((uint)index < (uint)_buttonQuality.Count)
        {
            Paint(_buttonQuality[index], true);
        }

        GameSettingsProvider.GetInstance().Quality.Value = index;
    }

    private void SetFpsLimit(int fps)
    {
        foreach (var image in _buttonFps)
        {
            Paint(image, false);
        }

        GameSettingsProvider.GetInstance().Fps.Value = fps;
        // Needs no range check, as FpsButtonIndex returns only 0, 1 or 2 and the row has three
        // buttons. A stored limit of 144 lights the 30 button, yet the setting stays 144.
        Paint(_buttonFps[FpsButtonIndex(fps)], true);
    }
}
