/*
 * Lays out the main panel and passes its clicks on. The template's builder places the level
 * selector and three buttons below the top bar and ties each button to a method of the view. Those
 * methods call the handlers held by the current model, which MainMenuPresenter fills in. The
 * selector is a view nested in this one, so showing and hiding are forwarded to it, and the level
 * it selects comes back through the shared selector model.
 */
using System.Numerics;
using App.UI;
using Deadwave.Engine.UI;

namespace UI.UIControl.Menu;

/// <summary>The main panel under the top bar: the level selector, the play button and the buttons of the upgrade and equipment tabs.</summary>
public sealed class MainMenuView : BaseView<MainMenuView.Model>
{
    /// <summary>
    /// Assigned by the template's builder; OnShow and OnHide use it unchecked.
    /// </summary>
    internal SelectLevelView _selectLevelView = null!;

    public static ViewTemplate<MainMenuView> CreateTemplate(GameUi ui) => new("MainMenuView", root =>
    {
        GameUi.ScreenRoot(root, sortOrder: 10);
        var view = root.AddComponent(new MainMenuView());
        // Keeps the top bar's height free at the upper edge, so the group is laid out in the space
        // below it.
        var area = GameUi.Element(root, "Area", Vector2.Zero).Fill(0f, 0f, 0f, TopMenuIndicators.Height);
        var group = GameUi.Element(area.Owner, "Group", new Vector2(1040f, 560f));

        var heading = GameUi.Text(group.Owner, "Heading", string.Empty, GameStyle.Heading.WithSize(30f).WithColor(GameStyle.TextSecondary), new Vector2(700f, 40f));
        heading.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(700f, 40f));
        MenuText.Localize(heading, "menu_select_level");

        var selector = GameUi.Element(group.Owner, "Selector", new Vector2(860f, 390f));
        // From the group's top the heading takes 0 to 40, the selector 48 to 438 and the buttons
        // the last 84 of 560, from 476. A taller selector has 38 units to grow before it meets the
        // buttons.
        selector.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -48f), new Vector2(860f, 390f));
        view._selectLevelView = SelectLevelView.Build(ui, selector.Owner);

        var buttons = GameUi.Element(group.Owner, "Buttons", new Vector2(1040f, 84f));
        buttons.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1040f, 84f));
        var upgrades = ui.Button(buttons.Owner, "Upgrades", string.Empty, ButtonKind.Secondary, UiIcons.Damage, new Vector2(300f, 70f));
        // Left, centre and right anchors share out the 1040 width: upgrades cover 0 to 300, play
        // 340 to 700 and equipment 740 to 1040, leaving gaps of 40.
        upgrades.Owner.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(300f, 70f));
        MenuText.Localize(ButtonParts.CaptionOf(upgrades), "menu_upgrades");
        // Subscribes the view's method rather than a model's handler, because no model exists yet
        // while the template is being built.
        upgrades.OnClick += view.ButtonUpgradeMenu;
        var play = ui.Button(buttons.Owner, "Play", string.Empty, ButtonKind.Primary, UiIcons.Play, new Vector2(360f, 84f));
        play.Owner.GetComponent<RectTransform>()!.Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(360f, 84f));
        MenuText.Localize(ButtonParts.CaptionOf(play), "menu_play");
        play.OnClick += view.ButtonPlayLevel;
        var equipment = ui.Button(buttons.Owner, "Equipment", string.Empty, ButtonKind.Secondary, UiIcons.Crosshair, new Vector2(300f, 70f));
        equipment.Owner.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(300f, 70f));
        MenuText.Localize(ButtonParts.CaptionOf(equipment), "menu_equipment");
        equipment.OnClick += view.ButtonEquipmentMenu;
        return view;
    });

    public SelectLevelView SelectLevel => _selectLevelView;

    /// <summary>
    /// The selector is built inside this view's template instead of being created through the
    /// control service, so it gets its model here.
    /// </summary>
    public override void OnShow(Model model) => _selectLevelView.Show(model.SelectLevelModel);

    public override void OnHide() => _selectLevelView.Hide();

    /// <summary>
    /// Sends the level on show at the moment of the click, which the selector keeps up to date in
    /// the shared model. Without a model or a handler the click does nothing.
    /// </summary>
    public void ButtonPlayLevel() => CurrentModel?.ButtonPlayLevel?.Invoke(CurrentModel.SelectLevelModel.SelectedLevel);

    public void ButtonUpgradeMenu() => CurrentModel?.ButtonUpgradeMenu?.Invoke();

    public void ButtonEquipmentMenu() => CurrentModel?.ButtonEquipmentMenu?.Invoke();

    /// <summary>The selector's model and what the three buttons do.</summary>
    public sealed class Model
    {
        public Model(SelectLevelView.Model selectLevelModel)
        {
            SelectLevelModel = selectLevelModel;
        }

        /// <summary>
        /// The same object the selector works on, so its SelectedLevel follows the paging.
        /// </summary>
        public SelectLevelView.Model SelectLevelModel { get; }

        /// <summary>
        /// Receives the selected level's id. Like the other two handlers it may be set after the
        /// view is shown, as it is read at each click.
        /// </summary>
        public Action<int>? ButtonPlayLevel { get; set; }

        public Action? ButtonUpgradeMenu { get; set; }

        public Action? ButtonEquipmentMenu { get; set; }
    }
}
