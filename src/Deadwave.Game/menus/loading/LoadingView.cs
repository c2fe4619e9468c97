/*
 * Covers the screen with an opaque backdrop, the title, a localized label and a spinner while a
 * scene loads. The template's builder creates these elements once per view and stores the
 * spinner's transform in the view, which Update then turns each frame. LoadingPresenter creates
 * and removes the view; the model is empty because nothing here varies.
 */
using System.Numerics;
using App.UI;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.UI;

namespace UI.UIControl.Loading;

/// <summary>A full-screen cover over everything while the next scene loads: the night, the game's name, a turning ring.</summary>
public sealed class LoadingView : BaseView<LoadingView.Model>
{
    /// <summary>
    /// One full turn takes 360 / 240 = 1.5 seconds.
    /// </summary>
    public const float TurnDegreesPerSecond = 240f;

    /// <summary>
    /// Set by the template's builder; Update relies on it without a null check.
    /// </summary>
    internal RectTransform _spinner = null!;

    public static ViewTemplate<LoadingView> CreateTemplate() => new("LoadingView", static root =>
    {
        // Far above the main panel's sort order of 10, so the cover hides it.
        GameUi.ScreenRoot(root, sortOrder: 900);
        var view = root.AddComponent(new LoadingView());
        var cover = GameUi.Element(root, "Cover", Vector2.Zero).Fill();
        cover.Owner.AddComponent(new Image { Color = new ColorRgba(8, 10, 14, 255) });
        var title = GameUi.Text(root, "Title", "DEADWAVE", GameStyle.Title.WithColor(GameStyle.Accent), new Vector2(800f, 90f));
        title.RectTransform.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 60f), new Vector2(800f, 90f));
        title.Outline = true;
        var label = GameUi.Text(root, "Label", string.Empty, GameStyle.Heading.WithColor(GameStyle.TextSecondary), new Vector2(800f, 50f));
        label.RectTransform.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -20f), new Vector2(800f, 50f));
        MenuText.Localize(label, "default_loading");
        view._spinner = GameUi.Icon(root, "Spinner", UiIcons.Reload, GameStyle.Accent, 64f).RectTransform;
        view._spinner.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -110f), new Vector2(64f));
        return view;
    });

    protected override void Update()
    {
        // Unscaled: the cover also turns over a menu that stopped time.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -TurnDegreesPerSecond * World.Clock.UnscaledDeltaTime * MathF.PI / 180f);
        // Adds this frame's step to the rotation so far: a frame of 1/60 second turns it by 4
        // degrees, whatever the frame rate over a whole second.
        _spinner.Transform.LocalRotation *= turn;
    }

    /// <summary>The cover shows nothing of its own.</summary>
    public sealed class Model;
}
