using System.Numerics;
using App.UI;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;

namespace UI.UIControl.Settings;

/// <summary>Pieces the four settings pages share: the page itself filling the window's well, and a captioned row.</summary>
internal static class SettingsPage
{
    public static SceneObject Page(SceneObject parent, string name) => GameUi.Element(parent, name, Vector2.Zero).Fill(GameStyle.Padding, GameStyle.Padding, GameStyle.Padding, GameStyle.Padding).Owner;

    /// <summary>A caption across the page's top at <paramref name="y"/> below it.</summary>
    public static ScreenLabel Caption(SceneObject page, string name, string key, float y, float rightInset = 0f)
    {
        var label = GameUi.Text(page, name, string.Empty, GameStyle.Body.WithColor(GameStyle.TextSecondary), Vector2.Zero);
        label.RectTransform.Stretch(new Vector2(0f, 1f), Vector2.One, 0f, 0f, rightInset, 0f);
        label.RectTransform.Pivot = new Vector2(0.5f, 1f);
        label.RectTransform.SizeDelta = new Vector2(-rightInset, 34f);
        label.RectTransform.AnchoredPosition = new Vector2(-rightInset * 0.5f, -y);
        label.Overflow = TextOverflow.Shrink;
        return MenuText.Localize(label, key);
    }

    /// <summary>A row across the page at <paramref name="y"/> below its top.</summary>
    public static RectTransform Row(SceneObject page, string name, float y, float height)
    {
        var row = GameUi.Element(page, name, Vector2.Zero).Stretch(new Vector2(0f, 1f), Vector2.One);
        row.Pivot = new Vector2(0.5f, 1f);
        row.SizeDelta = new Vector2(0f, height);
        row.AnchoredPosition = new Vector2(0f, -y);
        return row;
    }

    /// <summary>The value beside a slider's caption, in the accent colour.</summary>
    public static ScreenLabel Value(SceneObject page)
    {
        var label = GameUi.Text(page, "Value", string.Empty, GameStyle.Number.WithAlignment(TextAlign.MiddleRight).WithColor(GameStyle.Accent), new Vector2(110f, 34f));
        label.RectTransform.Place(Vector2.One, Vector2.One, Vector2.Zero, new Vector2(110f, 34f));
        return label;
    }

    /// <summary>A slider across the page under its caption.</summary>
    public static Slider Slider(SceneObject page, float min, float max)
    {
        var slider = GameUi.Slider(page, "Slider", 400f, min, max, min);
        var rect = slider.Owner.GetComponent<RectTransform>()!.Stretch(new Vector2(0f, 1f), Vector2.One);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, 40f);
        rect.AnchoredPosition = new Vector2(0f, -56f);
        return slider;
    }
}
