/*
 * Lays out the pause menu and forwards its button clicks. CreateTemplate builds the objects under
 * a root and binds each button to a method of the view; that method looks up its action in the
 * current model only when clicked, so the layout can be built before a model exists.
 */
using System.Numerics;
using App.UI;
using Deadwave.Engine.UI;
using UI.UIControl;

namespace Game.Level.Menu;

/// <summary>The pause menu: back to the fight, the settings window, or back to the main menu.</summary>
public sealed class GameMenuView : BaseView<GameMenuView.Model>
{
    /// <summary>
    /// Filled in by CreateTemplate; the members that read or set the button's state need it.
    /// </summary>
    internal Button _buttonMainMenu = null!;

    public bool IsMainMenuButtonActive => _buttonMainMenu.Interactable;

    public static ViewTemplate<GameMenuView> CreateTemplate(GameUi ui) => new("GameMenuView", root =>
    {
        GameUi.ScreenRoot(root, sortOrder: 45);
        var view = root.AddComponent(new GameMenuView());
        GameUi.Scrim(root);
        var panel = GameUi.Panel(root, "Panel", new Vector2(460f, 400f));
        // Anchored from (0, 1) to (1, 1), the panel's whole top edge. With the pivot at the top
        // and a size delta of (0, 4) it is as wide as the panel and hangs 4 units down.
        var stripe = GameUi.Element(panel.Owner, "Stripe", Vector2.Zero).Stretch(new Vector2(0f, 1f), Vector2.One);
        stripe.Pivot = new Vector2(0.5f, 1f);
        stripe.SizeDelta = new Vector2(0f, 4f);
        stripe.Owner.AddComponent(new Image { Color = GameStyle.Accent, RaycastTarget = false });

        var title = GameUi.Text(panel.Owner, "Title", string.Empty, GameStyle.Title.WithSize(44f), new Vector2(420f, 60f));
        title.RectTransform.AnchoredPosition = new Vector2(0f, 138f);
        MenuText.Localize(title, "game_menu_title");

        var size = new Vector2(340f, GameStyle.ButtonHeight);
        var resume = ui.Button(panel.Owner, "Resume", string.Empty, ButtonKind.Primary, null, size);
        // The three buttons sit at 40, -40 and -120, so their centres are 80 apart; a fourth at
        // that spacing would need a taller panel.
        Place(resume, 40f);
        MenuText.Localize(ButtonParts.CaptionOf(resume), "game_menu_resume");
        resume.OnClick += view.ButtonClose;

        var settings = ui.Button(panel.Owner, "Settings", string.Empty, ButtonKind.Secondary, null, size);
        Place(settings, -40f);
        MenuText.Localize(ButtonParts.CaptionOf(settings), "common_settings");
        settings.OnClick += view.ButtonSettings;

        var mainMenu = ui.Button(panel.Owner, "MainMenu", string.Empty, ButtonKind.Secondary, null, size);
        Place(mainMenu, -120f);
        MenuText.Localize(ButtonParts.CaptionOf(mainMenu), "common_main_menu");
        mainMenu.OnClick += view.ButtonMainMenu;
        view._buttonMainMenu = mainMenu;
        return view;
    });

    /// <summary>
    /// With no model, or no action in it, a click does nothing; the same holds for the other two
    /// buttons.
    /// </summary>
    public void ButtonClose() => CurrentModel?.CloseMenu?.Invoke();

    public void ButtonSettings() => CurrentModel?.ShowSettings?.Invoke();

    public void ButtonMainMenu() => CurrentModel?.ShowMainMenu?.Invoke();

    /// <summary>
    /// Changes only whether the button can be used; it stays in its place in the menu.
    /// </summary>
    public void SetActiveButtonMainMenu(bool isActive) => _buttonMainMenu.Interactable = isActive;

    private static void Place(Button button, float y) => button.Owner.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, y);

    /// <summary>What the three buttons do.</summary>
    public sealed record Model(Action? ShowMainMenu, Action? ShowSettings, Action? CloseMenu);
}
