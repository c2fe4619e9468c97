/*
 * Shows one level at a time and lets the player page through the list. Build creates the elements
 * inside a parent and wires the two arrows, which go through Page to SelectLevel. SelectLevel is
 * the one place that changes the selection: it records it in the model, then updates the picture,
 * lock, completion mark, number, title and arrows. The title is also refreshed by the locale
 * follower, which runs from OnShow until OnHide or OnRemove. The owner of the model reads the
 * choice from SelectedLevel.
 */
using System.Globalization;
using System.Numerics;
using App.UI;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;
using Meta.Levels;

namespace UI.UIControl.Menu;

/// <summary>
/// The level selector: one level at a time with its picture, title and number, a lock over a
/// locked level, a mark on a completed one, and buttons to page to its neighbours.
/// </summary>
public sealed class SelectLevelView : BaseView<SelectLevelView.Model>
{
    /// <summary>
    /// This and the element fields below are filled in by Build, so a view made with the
    /// constructor alone cannot be shown.
    /// </summary>
    internal Button _buttonPrevious = null!;
    internal Button _buttonNext = null!;
    internal Image _imageLevel = null!;
    internal ScreenLabel _titleLevel = null!;
    internal ScreenLabel _numberLevel = null!;
    internal SceneObject _titleLevelComplete = null!;
    internal SceneObject _lockedIndicator = null!;

    /// <summary>
    /// Calls RefreshTitle, as the level's title is looked up by hand and not bound through
    /// MenuText.Localize like the fixed texts.
    /// </summary>
    private readonly LocaleFollower _locale;

    public SelectLevelView()
    {
        _locale = new LocaleFollower(RefreshTitle);
    }

    /// <summary>Builds the selector into <paramref name="parent"/>, filling it.</summary>
    public static SelectLevelView Build(GameUi ui, SceneObject parent)
    {
        var frame = GameUi.Element(parent, "SelectLevel", Vector2.Zero).Fill();
        var view = frame.Owner.AddComponent(new SelectLevelView());

        // The 76 at each side holds a 60-wide arrow button plus a gap of 16.
        var picture = GameUi.Element(frame.Owner, "Picture", Vector2.Zero).Fill(76f, 0f, 76f, 0f);
        picture.Owner.AddComponent(new Image { Color = GameStyle.PanelInset, CornerRadius = GameStyle.CornerRadius, BorderWidth = 2f, BorderColor = GameStyle.Rim, ShadowSize = GameStyle.ShadowSize, ShadowColor = GameStyle.Shadow });
        // Inset by 4 so the frame's 2-wide border stays visible; the corner radius is reduced by
        // the same 4 to keep the curves parallel.
        var image = GameUi.Element(picture.Owner, "Image", Vector2.Zero).Fill(4f, 4f, 4f, 4f);
        view._imageLevel = image.Owner.AddComponent(new Image { Color = ColorRgba.White, CornerRadius = GameStyle.CornerRadius - 4f, PreserveAspect = true, RaycastTarget = false });

        // A caption strip along the picture's foot: the level's number and title.
        var strip = GameUi.Element(picture.Owner, "Caption", Vector2.Zero).Stretch(Vector2.Zero, new Vector2(1f, 0f));
        strip.Pivot = new Vector2(0.5f, 0f);
        // The width is relative to the stretched anchors: 8 less than the picture, so 4 free at
        // each side. The height is a plain 64.
        strip.SizeDelta = new Vector2(-8f, 64f);
        strip.AnchoredPosition = new Vector2(0f, 4f);
        strip.Owner.AddComponent(new Image { Color = new ColorRgba(6, 8, 12, 200), CornerRadius = GameStyle.SmallRadius, RaycastTarget = false });
        view._numberLevel = GameUi.Text(strip.Owner, "Number", "1", GameStyle.Heading.WithColor(GameStyle.Accent), new Vector2(64f, 64f));
        view._numberLevel.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(64f, 64f));
        view._titleLevel = GameUi.Text(strip.Owner, "Title", string.Empty, GameStyle.Heading.WithAlignment(TextAlign.MiddleLeft).WithSize(30f));
        // The number box ends at 8 + 64 = 72, so the title starts 4 after it.
        view._titleLevel.RectTransform.Fill(76f, 0f, 16f, 0f);
        // Titles differ in length by level and language; shrinking keeps a long one inside the
        // strip.
        view._titleLevel.Overflow = TextOverflow.Shrink;

        var complete = GameUi.Element(picture.Owner, "Complete", new Vector2(230f, 44f));
        complete.Place(Vector2.One, Vector2.One, new Vector2(-12f, -12f), new Vector2(230f, 44f));
        // A radius of 22 is half the height of 44, which rounds the ends into a pill.
        complete.Owner.AddComponent(new Image { Color = GameStyle.Success, CornerRadius = 22f, Sheen = 30, RaycastTarget = false });
        GameUi.Icon(complete.Owner, "Icon", UiIcons.Check, GameStyle.TextOnAccent, 28f).RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(28f));
        var completeText = GameUi.Text(complete.Owner, "Text", string.Empty, GameStyle.ButtonText.WithSize(22f).WithColor(GameStyle.TextOnAccent));
        completeText.RectTransform.Fill(44f, 0f, 12f, 0f);
        completeText.Overflow = TextOverflow.Shrink;
        completeText.Shadow = false;
        MenuText.Localize(completeText, "menu_level_complete");
        view._titleLevelComplete = complete.Owner;

        // The bottom inset of 72 is the caption's 4 offset and 64 height plus a gap of 4, so a
        // locked level's number and title stay uncovered.
        var locked = GameUi.Element(picture.Owner, "Locked", Vector2.Zero).Fill(4f, 72f, 4f, 4f);
        locked.Owner.AddComponent(new Image { Color = new ColorRgba(4, 6, 10, 170), CornerRadius = GameStyle.CornerRadius - 4f, RaycastTarget = false });
        GameUi.Icon(locked.Owner, "Lock", UiIcons.Lock, GameStyle.TextPrimary, 72f).RectTransform.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 18f), new Vector2(72f));
        var lockedText = GameUi.Text(locked.Owner, "Text", string.Empty, GameStyle.Heading.WithSize(26f), new Vector2(300f, 36f));
        lockedText.RectTransform.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -40f), new Vector2(300f, 36f));
        MenuText.Localize(lockedText, "menu_level_locked");
        view._lockedIndicator = locked.Owner;

        view._buttonPrevious = ui.IconButton(frame.Owner, "Previous", UiIcons.ArrowLeft, ButtonKind.Secondary, 60f);
        view._buttonPrevious.Owner.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(60f));
        view._buttonPrevious.OnClick += view.ButtonPreviousLevel;
        view._buttonNext = ui.IconButton(frame.Owner, "Next", UiIcons.ArrowRight, ButtonKind.Secondary, 60f);
        view._buttonNext.Owner.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(60f));
        view._buttonNext.OnClick += view.ButtonNextLevel;
        return view;
    }

    /// <summary>
    /// This and the next three properties read an element's own active flag, so they tell what
    /// SelectLevel last set even while a parent is hidden.
    /// </summary>
    public bool IsPreviousShown => _buttonPrevious.Owner.ActiveSelf;

    public bool IsNextShown => _buttonNext.Owner.ActiveSelf;

    public bool IsLockedShown => _lockedIndicator.ActiveSelf;

    public bool IsCompleteShown => _titleLevelComplete.ActiveSelf;

    public string Title => _titleLevel.Text;

    /// <summary>
    /// Starts on the level launched last. CurrentModel must already be set here, since SelectLevel
    /// uses it unchecked.
    /// </summary>
    public override void OnShow(Model model)
    {
        _locale.Follow();
        SelectLevel(model.LastLaunchLevel);
    }

    public override void OnHide() => _locale.Stop();

    /// <summary>
    /// Stops the follower on removal as well, so that it does not go on refreshing the title of a
    /// removed view.
    /// </summary>
    public override void OnRemove() => _locale.Stop();

    /// <summary>
    /// Makes id, an index into the model's levels, the selected level and redraws everything that
    /// depends on it. It must run with a model in place.
    /// </summary>
    public void SelectLevel(int id)
    {
        var model = CurrentModel!;
        // Stored first, because RefreshTitle and the arrow checks below read it back from the
        // model.
        model.SelectedLevel = id;
        var count = model.Levels.Length;
        // The cast folds both bounds into one test: -1 becomes 4294967295 and fails like any id
        // past the end. In that case the picture, lock and mark keep their previous state.
        if ((uint)id < (uint)count)
        {
            var level = model.Levels[id];
            _imageLevel.Picture = MenuPictures.Get(level.IcoLevel);
            _lockedIndicator.SetActive(level.IsLocked);
            _titleLevelComplete.SetActive(level.IsComplete);
        }

        // Ids count from 0 and the player sees them from 1.
        _numberLevel.Text = (id + 1).ToString(CultureInfo.InvariantCulture);
        RefreshTitle();
        // Each arrow disappears at its end of the list. With 5 levels, id 0 hides the previous
        // arrow and id 4 hides the next one, as 4 + 1 equals the count; a single level hides both.
        _buttonPrevious.Owner.SetActive(model.SelectedLevel != 0);
        _buttonNext.Owner.SetActive(model.SelectedLevel + 1 != count);
    }

    public void ButtonNextLevel() => Page(+1);

    public void ButtonPreviousLevel() => Page(-1);

    public void ButtonClose() => RemoveView();

    /// <summary>
    /// Moves by step without wrapping round: a target outside the list is ignored and the selection
    /// stays as it was.
    /// </summary>
    private void Page(int step)
    {
        var model = CurrentModel!;
        var target = model.SelectedLevel + step;
        if (target >= 0 && target < model.Levels.Length)
        {
            SelectLevel(target);
        }
    }

    private void RefreshTitle()
    {
        // The locale follower can call this on its own, so a missing model or an index outside the
        // list leaves the text untouched.
        if (CurrentModel is { } model && (uint)model.SelectedLevel < (uint)model.Levels.Length)
        {
            _titleLevel.Text = MenuText.Get(model.Levels[model.SelectedLevel].NameKeyLocale);
        }
    }

    /// <summary>The levels as the menu found them, the one started last, and the one on show.</summary>
    public sealed class Model
    {
        public Model(LevelService.Level[] levels, int lastLaunchLevel)
        {
            Levels = levels;
            LastLaunchLevel = lastLaunchLevel;
        }

        /// <summary>
        /// The position in this array serves as the level id throughout: SelectLevel indexes with
        /// it and the play button passes it on.
        /// </summary>
        public LevelService.Level[] Levels { get; }

        /// <summary>
        /// Only the starting point for OnShow; paging does not change it.
        /// </summary>
        public int LastLaunchLevel { get; }

        /// <summary>
        /// Written by SelectLevel and read by MainMenuView when play is clicked.
        /// </summary>
        public int SelectedLevel { get; set; }
    }
}
