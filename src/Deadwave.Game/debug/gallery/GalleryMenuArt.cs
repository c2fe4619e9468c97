/*
 * Builds one modal interface page up front and keeps it switched off until asked for. Build lays
 * out the sections through its helpers, which also fill the state used later: _fills, _gunView and
 * _gunModels. Open and Close then switch the page and the covered objects in opposite directions
 * and report the modal to the UI navigation. Update reads the keys first and, while the page is
 * open, moves the fills on. The gun models come last: ShowGun instantiates them on its first call,
 * so it depends on Build having run.
 */
using System.Numerics;
using App.UI;
using Content.Items;
using Deadwave.Engine.Input;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;
using Menus.Icons;

namespace Debug.Gallery;

/// <summary>
/// The gallery's second interface page, opened with its top-bar button or F2 and closed with
/// its close button or Escape: the menus' painted pictures laid out by layout groups (level
/// thumbnails in a row, upgrade badges in a grid, weapon icons under a turning gun), and
/// radial, horizontal and vertical fills running as timers and bars. While it is open the keys
/// walk only its controls.
/// </summary>
public sealed class GalleryMenuArt : SceneComponent
{
    /// <summary>
    /// Seconds for one full sweep of a fill, measured in time the page spends open.
    /// </summary>
    private const float FillSeconds = 4f;

    /// <summary>
    /// Images whose FillAmount Update overwrites; a fill's position in the list sets its phase.
    /// </summary>
    private readonly List<Image> _fills = [];
    /// <summary>
    /// Hidden by Open and switched on by Close whatever their earlier state, so pass objects that
    /// belong on screen when the page is closed.
    /// </summary>
    private readonly List<SceneObject> _covered = [];
    /// <summary>
    /// Shares its indices with _gunModels and the weapons array in BuildEquipment, so all three
    /// lengths must change together. Slots stay null until ShowGun first runs.
    /// </summary>
    private readonly SceneObject?[] _guns = new SceneObject?[3];
    private readonly string[] _gunModels = new string[3];
    /// <summary>
    /// Index of the gun last shown; its starting value 0 makes the MP5 the first one.
    /// </summary>
    private int _shownGun;
    private SceneObject? _page;
    private ModelView? _gunView;
    private float _time;

    /// <summary>
    /// Read from the page's own active flag, so there is no second state to keep in step; false
    /// while _page is null.
    /// </summary>
    public bool IsOpen => _page is { ActiveSelf: true };

    /// <summary>Builds the page (closed) under the widgets' canvas, with its open button on <paramref name="topBar"/>.</summary>
    public static GalleryMenuArt Build(SceneObject root, GameUi ui, SceneObject topBar, params SceneObject[] covered)
    {
        // The component goes on root, not on the page that gets switched off, so its key handling
        // is not tied to the page's active state.
        var art = root.AddComponent(new GalleryMenuArt());
        art._covered.AddRange(covered);
        var open = ui.Button(topBar, "MenuArt", "Menu art", ButtonKind.Secondary, UiIcons.Graphics, new Vector2(170f, 44f));
        open.Owner.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(330f, 0f), new Vector2(170f, 44f));
        open.OnClick += art.Toggle;

        var window = ui.Window(root, "MenuArtWindow", "Картинки меню · Menu art", new Vector2(820f, 560f));
        // Both anchors lie on the left edge, so a right inset of -834 puts the right side 834
        // along: 834 - 14 = 820, the width given above. The height follows the parent, less 14
        // below and 86 above.
        window.Panel.RectTransform.Stretch(Vector2.Zero, new Vector2(0f, 1f), left: 14f, bottom: 14f, right: -834f, top: 86f);
        window.Close.OnClick += art.Close;
        art._page = window.Panel.Owner;

        var body = window.Body.Owner;
        var column = body.AddComponent(new VerticalLayoutGroup { Spacing = 8f, StretchAcross = true });
        Caption(body, "Уровни · Levels");
        art.BuildLevels(body);
        Caption(body, "Снаряжение · Equipment        Улучшения · Upgrades        Таймеры · Fills");
        var lower = GameUi.Element(body, "Lower", new Vector2(0f, 250f));
        lower.Owner.AddComponent(new HorizontalLayoutGroup { Spacing = 12f, StretchAcross = true });
        art.BuildEquipment(lower.Owner, ui);
        art.BuildUpgrades(lower.Owner, ui);
        art.BuildFills(lower.Owner);
        Caption(body, "Tab, стрелки — выбор · Enter, пробел — нажать · Esc — закрыть   (Tab, arrows select · Enter, Space press · Esc closes)").Overflow = TextOverflow.Shrink;
        // Runs after all sections are added and before the page is hidden, so the column is
        // arranged with its full set of children.
        column.Layout();
        // Switched off directly, because Close would also touch the covered objects and the
        // navigation.
        art._page.SetActive(false);
        return art;
    }

    public void Open()
    {
        // Opening twice would register the modal with the navigation a second time.
        if (_page == null || IsOpen)
        {
            return;
        }

        _page.SetActive(true);
        // Model is null on the first opening; later openings keep the gun that was last picked.
        if (_gunView!.Model == null)
        {
            ShowGun(_shownGun);
        }

        foreach (var covered in _covered)
        {
            covered.SetActive(false);
        }

        // Without a UiSystem the page still shows, and just the modal step is skipped.
        Ui()?.Navigation.OpenModal(_page);
    }

    public void Close()
    {
        // Update calls this on Escape even when the page is closed; without the guard that would
        // switch the covered objects on and close a modal that was not open.
        if (_page == null || !IsOpen)
        {
            return;
        }

        _page.SetActive(false);
        foreach (var covered in _covered)
        {
            covered.SetActive(true);
        }

        Ui()?.Navigation.CloseModal(_page);
    }

    public void Toggle()
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    protected override void Update()
    {
        if (World.Features.TryGet<InputSystem>(out var input))
        {
            var keys = input.Devices.Keyboard;
            // F2 wins when both keys go down in one frame; with two separate ifs, F2 would open
            // the page and Escape close it at once.
            if (keys.WasPressed(Key.F2))
            {
                Toggle();
            }
            else if (keys.WasPressed(Key.Escape))
            {
                Close();
            }
        }

        // Checked after the keys, so a page opened in this frame also gets its fills set in this
        // frame. While closed, _time stands still and the fills later resume where they stopped.
        if (!IsOpen)
        {
            return;
        }

        // Unscaled time keeps the fills moving when the game clock is slowed or paused.
        _time += World.Clock.UnscaledDeltaTime;
        // Evaluated left to right: at 6 seconds, 6 % 4 = 2 and 2 / 4 = 0.5.
        var amount = _time % FillSeconds / FillSeconds;
        // With amount at 0.5 the five fills read 0.5, 0.71, 0.92, 0.13 and 0.34; the last % 1
        // wraps 1.13 and 1.34 back into range.
        for (var i = 0; i < _fills.Count; i++)
        {
            // Each a little behind the one before, so they never all empty together.
            _fills[i].FillAmount = (amount + (i * 0.21f)) % 1f;
        }
    }

    private static ScreenLabel Caption(SceneObject body, string text) =>
        GameUi.Text(body, "Caption", text, GameStyle.Caption, new Vector2(0f, 22f));

    /// <summary>
    /// Throws on an unknown id, so a missing picture stops Build instead of leaving a blank image.
    /// </summary>
    private static PixelCanvas Paint(string id) =>
        MenuIcons.TryPaint(id, out var picture) ? picture! : throw new InvalidOperationException($"No menu picture '{id}'.");

    /// <summary>
    /// Raycasts are off so that a picture laid over a button does not take the button's clicks.
    /// </summary>
    private static Image Picture(SceneObject parent, string name, PixelCanvas picture, Vector2 size)
    {
        var rect = GameUi.Element(parent, name, size);
        return rect.Owner.AddComponent(new Image { Picture = picture, PreserveAspect = true, RaycastTarget = false });
    }

    private UiSystem? Ui() => World.Features.TryGet<UiSystem>(out var ui) ? ui : null;

    private void BuildLevels(SceneObject body)
    {
        var row = GameUi.Element(body, "Levels", new Vector2(0f, 96f));
        row.Owner.AddComponent(new HorizontalLayoutGroup { Spacing = 8f, ChildAlignment = TextAlign.MiddleCenter });
        string[] ids = [MenuIcons.Level0, MenuIcons.Level1, MenuIcons.Level2, MenuIcons.Level3, MenuIcons.Level4];
        // Five cards of 148 with four gaps of 8 take 772 of the window's 820.
        foreach (var id in ids)
        {
            var card = GameUi.Element(row.Owner, id, new Vector2(148f, 90f));
            card.Owner.AddComponent(new Image { Color = GameStyle.PanelRaised, CornerRadius = 6f, BorderWidth = 1.5f, BorderColor = GameStyle.Rim, RaycastTarget = false });
            // The zero size is a placeholder: Fill stretches the picture over the card with a
            // margin of 4.
            Picture(card.Owner, "Picture", Paint(id), Vector2.Zero).RectTransform.Fill(4f, 4f, 4f, 4f);
        }
    }

    /// <summary>
    /// Sets _gunView and _gunModels, which ShowGun reads, so it has to run before any gun is shown.
    /// The contents fit the 250 high row: 160 + 6 + 62 plus 16 of padding is 244.
    /// </summary>
    private void BuildEquipment(SceneObject lower, GameUi ui)
    {
        var box = GameUi.Inset(lower, "Equipment", new Vector2(330f, 0f)).RectTransform;
        box.Owner.AddComponent(new VerticalLayoutGroup { Spacing = 6f, Padding = UiPadding.All(8f), StretchAcross = true });
        var stage = GameUi.Element(box.Owner, "Gun", new Vector2(0f, 160f));
        _gunView = stage.Owner.AddComponent(new ModelView { TurnSpeed = 40f, Yaw = 90f, Pitch = 14f });

        var row = GameUi.Element(box.Owner, "Weapons", new Vector2(0f, 62f));
        row.Owner.AddComponent(new HorizontalLayoutGroup { Spacing = 8f, ChildAlignment = TextAlign.MiddleCenter });
        (string Id, string Model)[] weapons = [(MenuIcons.WeaponMp5, ItemTemplates.HandsMp5), (MenuIcons.WeaponUzi, ItemTemplates.HandsUzi), (MenuIcons.WeaponGlock, ItemTemplates.HandsGlock)];
        for (var i = 0; i < weapons.Length; i++)
        {
            _gunModels[i] = weapons[i].Model;
            var button = ui.Button(row.Owner, weapons[i].Id, string.Empty, ButtonKind.Secondary, size: new Vector2(96f, 58f));
            Picture(button.Owner, "Picture", Paint(weapons[i].Id), Vector2.Zero).RectTransform.Fill(6f, 6f, 6f, 6f);
            // A for loop has one shared variable, which would be 3 by the time of a click; the
            // copy keeps this button's own index.
            var index = i;
            button.OnClick += () => ShowGun(index);
        }

    }

    /// <summary>
    /// Makes whatever guns are missing, leaves just the chosen one active and hands it to the view.
    /// The index must lie within _guns.
    /// </summary>
    private void ShowGun(int index)
    {
        // The guns come with their sounds and effects, so they are only made when the page first opens.
        for (var i = 0; i < _guns.Length; i++)
        {
            if (_guns[i] == null)
            {
                _guns[i] = World.Instantiate(ItemTemplates.Get(_gunModels[i]));
                _guns[i]!.Name = "Shown " + _gunModels[i];
                // Parks the models far below the origin at heights -200, -205 and -210, so they
                // stay apart from the scene and from one another.
                _guns[i]!.Transform.Position = new Vector3(0f, -200f - (i * 5f), 0f);
            }
        }

        for (var i = 0; i < _guns.Length; i++)
        {
            _guns[i]!.SetActive(i == index);
        }

        _gunView!.Model = _guns[index];
        _shownGun = index;
    }

    private void BuildUpgrades(SceneObject lower, GameUi ui)
    {
        var box = GameUi.Inset(lower, "Upgrades", new Vector2(250f, 0f)).RectTransform;
        // Three cells of 72, two gaps of 8 and 16 of padding need 248 of the box's 250, so five
        // badges wrap into two rows.
        box.Owner.AddComponent(new GridLayoutGroup { CellSize = new Vector2(72f), Spacing = new Vector2(8f), Columns = 3, Padding = UiPadding.All(8f), ChildAlignment = TextAlign.MiddleCenter });
        string[] ids = [MenuIcons.UpMaxHealth, MenuIcons.UpMaxAmmo, MenuIcons.UpBaseDamage, MenuIcons.UpMaxAmountMoney, MenuIcons.UpMaxEnergy];
        foreach (var id in ids)
        {
            var button = ui.Button(box.Owner, id, string.Empty, ButtonKind.Secondary, size: new Vector2(72f));
            Picture(button.Owner, "Picture", Paint(id), Vector2.Zero).RectTransform.Fill(4f, 4f, 4f, 4f);
        }
    }

    private void BuildFills(SceneObject lower)
    {
        var box = GameUi.Inset(lower, "Fills", new Vector2(178f, 0f)).RectTransform;
        var dial = new PixelCanvas(96, 96);
        dial.Ring(48f, 48f, 40f, 12f, new ColorRgba(255, 255, 255));
        // The white ring is a mask: onPaintOnly limits the gradient to pixels already painted and
        // leaves the rest clear.
        dial.LinearGradient(Vector2.Zero, new Vector2(96f), new ColorRgba(120, 230, 255), new ColorRgba(40, 120, 255), onPaintOnly: true);
        // Track and timer share one canvas and the same placement, so the faint full ring shows
        // where the timer's sweep is empty.
        var track = Picture(box.Owner, "DialTrack", dial, new Vector2(96f));
        track.Color = new ColorRgba(255, 255, 255, 40);
        track.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(96f));
        var timer = Picture(box.Owner, "Dial", dial, new Vector2(96f));
        timer.FillMethod = FillMethod.Radial360;
        timer.FillOrigin = FillOrigin.Top;
        timer.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(96f));
        _fills.Add(timer);

        var pie = GameUi.Element(box.Owner, "Pie", new Vector2(40f));
        // Centres the pie in the dial: 42 + 20 and 14 + 48 both put the middle 62 below the top. A
        // radius of 20 on a 40 square makes it round.
        pie.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -42f), new Vector2(40f));
        var pieImage = pie.Owner.AddComponent(new Image { Color = GameStyle.Accent, CornerRadius = 20f, FillMethod = FillMethod.Radial360, FillOrigin = FillOrigin.Top, FillClockwise = false, RaycastTarget = false });
        _fills.Add(pieImage);

        var bar = GameUi.Element(box.Owner, "Bar", new Vector2(130f, 18f));
        // The shift of -14 leaves room for the column: in a box 178 wide the bar spans 12 to 138
        // and the column 148 to 166.
        bar.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-14f, 60f), new Vector2(126f, 18f));
        bar.Owner.AddComponent(new Image { Color = GameStyle.Track, CornerRadius = 9f, RaycastTarget = false });
        var barFill = GameUi.Element(bar.Owner, "Fill", Vector2.Zero).Fill();
        _fills.Add(barFill.Owner.AddComponent(new Image { Color = GameStyle.Health, CornerRadius = 9f, Sheen = 50, FillMethod = FillMethod.Horizontal, RaycastTarget = false }));

        var column = GameUi.Element(box.Owner, "Column", new Vector2(18f, 110f));
        column.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-12f, 14f), new Vector2(18f, 110f));
        column.Owner.AddComponent(new Image { Color = GameStyle.Track, CornerRadius = 9f, RaycastTarget = false });
        var columnFill = GameUi.Element(column.Owner, "Fill", Vector2.Zero).Fill();
        _fills.Add(columnFill.Owner.AddComponent(new Image { Color = GameStyle.Energy, CornerRadius = 9f, Sheen = 50, FillMethod = FillMethod.Vertical, RaycastTarget = false }));

        var strip = GameUi.Element(box.Owner, "Strip", new Vector2(126f, 36f));
        strip.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-14f, 14f), new Vector2(126f, 36f));
        // Here the weapon picture itself is the fill, revealed from its right side.
        var picture = strip.Owner.AddComponent(new Image { Picture = Paint(MenuIcons.WeaponUzi), FillMethod = FillMethod.Horizontal, FillOrigin = FillOrigin.Right, RaycastTarget = false });
        _fills.Add(picture);
    }
}
