/*
 * Builds the start screen in code and answers its two buttons. CreateTemplate lays out the
 * elements on a root object and hooks the button events to the view's methods, which needs no
 * model; OnShow then writes the version line. A click reads CurrentModel at the moment of the
 * press and calls the action it holds: play also removes the view, settings leaves it standing.
 */
using System.Numerics;
using System.Reflection;
using App.UI;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.UI;

namespace UI.UIControl.Menu;

/// <summary>The start screen: the game's name over the night, a play button, the settings button and the build's version.</summary>
public sealed class StartMenuView : BaseView<StartMenuView.Model>
{
    public const string VersionPrefix = "BETA ";

    /// <summary>
    /// Filled in by CreateTemplate and not by a constructor, so OnShow and VersionText work only on
    /// a view built through the template.
    /// </summary>
    internal ScreenLabel _textVersion = null!;

    public static ViewTemplate<StartMenuView> CreateTemplate(GameUi ui) => new("StartMenuView", root =>
    {
        GameUi.ScreenRoot(root, sortOrder: 40);
        var view = root.AddComponent(new StartMenuView());
        var back = GameUi.Element(root, "Backdrop", Vector2.Zero).Fill();
        back.Owner.AddComponent(new Image { Color = new ColorRgba(9, 11, 16, 255) });
        var rule = GameUi.Element(root, "Rule", new Vector2(520f, 3f));
        rule.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 68f), new Vector2(520f, 3f));
        rule.Owner.AddComponent(new Image { Color = GameStyle.Danger, RaycastTarget = false });

        var title = GameUi.Text(root, "Title", "DEADWAVE", GameStyle.Title.WithSize(120f).WithColor(GameStyle.Accent), new Vector2(1000f, 140f));
        title.RectTransform.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 130f), new Vector2(1000f, 140f));
        title.Outline = true;
        var tagline = GameUi.Text(root, "Tagline", string.Empty, GameStyle.Heading.WithSize(28f).WithColor(GameStyle.TextSecondary), new Vector2(1000f, 40f));
        tagline.RectTransform.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 40f), new Vector2(1000f, 40f));
        MenuText.Localize(tagline, "main_menu_tagline");

        var play = ui.Button(root, "Play", string.Empty, ButtonKind.Primary, UiIcons.Play, new Vector2(340f, 76f));
        play.Owner.GetComponent<RectTransform>()!.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -90f), new Vector2(340f, 76f));
        MenuText.Localize(ButtonParts.CaptionOf(play), "menu_play");
        // The view's method is hooked up rather than the model's action, because no model is at
        // hand while the template is being built.
        play.OnClick += view.ButtonPlayGame;
        var settings = ui.Button(root, "Settings", string.Empty, ButtonKind.Secondary, UiIcons.Gear, new Vector2(340f, GameStyle.ButtonHeight));
        settings.Owner.GetComponent<RectTransform>()!.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -180f), new Vector2(340f, GameStyle.ButtonHeight));
        MenuText.Localize(ButtonParts.CaptionOf(settings), "common_settings");
        settings.OnClick += view.ButtonSettings;

        view._textVersion = GameUi.Text(root, "Version", string.Empty, GameStyle.Caption.WithAlignment(TextAlign.LowerRight), new Vector2(400f, 30f));
        // Both leading points are the lower right corner, so the offset of -16, 12 moves the label
        // inward from the right edge and up from the bottom.
        view._textVersion.RectTransform.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-16f, 12f), new Vector2(400f, 30f));
        return view;
    });

    /// <summary>The build's version: the informational version without its source stamp.</summary>
    public static string ApplicationVersion
    {
        get
        {
            var assembly = typeof(StartMenuView).Assembly;
            // Falls back in steps: the informational version, then the assembly's version number,
            // then "0", so there is text to put after the prefix.
            var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                ?? assembly.GetName().Version?.ToString()
                ?? "0";
            // Cuts at the first plus sign: "1.2.0+abc" gives "1.2.0", and a string without one is
            // returned whole.
            var plus = version.IndexOf('+', StringComparison.Ordinal);
            return plus < 0 ? version : version[..plus];
        }
    }

    public string VersionText => _textVersion.Text;

    public override void OnShow(Model model) => _textVersion.Text = VersionPrefix + ApplicationVersion;

    public void ButtonPlayGame()
    {
        // The action runs while the start screen still stands, and if it throws, RemoveView is not
        // reached. Without a current model no action is called, but the view is removed all the
        // same.
        CurrentModel?.ButtonStart();
        RemoveView();
    }

    public void ButtonSettings() => CurrentModel?.ButtonSetting();

    /// <summary>The settings action and the play action.</summary>
    public sealed record Model(Action ButtonSetting, Action ButtonStart);
}
