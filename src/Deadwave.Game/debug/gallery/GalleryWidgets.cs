/*
 * Lays out a sample of the interface under one canvas, with fixed sample values in place of game
 * state. Build makes the root first, then each builder hangs its block below it and pins it to a
 * screen edge or corner, with y growing upward and offsets from the top therefore negative. The
 * blocks share no layout, so their offsets are matched by hand: the window starts below the 72
 * high top bar and the icon strip begins where the HUD ends. The top bar, banner, HUD and icons
 * are finally passed to GalleryMenuArt.
 */
using System.Numerics;
using App.UI;
using Content.Sounds;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;

namespace Debug.Gallery;

/// <summary>
/// Every kind of interface piece, in English and Russian, laid over the gallery the way the game
/// lays them out: the top bar of the menu, a settings window with toggles, sliders, buttons and
/// a scrolling list, the wave banner and the HUD, and a strip of every drawn icon. All of it
/// works: the buttons press and click, the sliders drag, the list scrolls.
/// </summary>
public static class GalleryWidgets
{
    /// <summary>
    /// One entry for each row of the scrolling list. Stars is how many of the five stars are lit,
    /// from 0 to 5, and the English text also names the row's object.
    /// </summary>
    private static readonly (string Icon, string English, string Russian, ColorRgba Color, int Stars)[] Upgrades =
    [
        (UiIcons.Heart, "Max health", "Макс. здоровье", GameStyle.Health, 3),
        (UiIcons.Damage, "Damage", "Урон", GameStyle.Accent, 5),
        (UiIcons.Speed, "Fire rate", "Скорострельность", GameStyle.Energy, 2),
        (UiIcons.Magazine, "Magazine", "Магазин", GameStyle.TextPrimary, 1),
        (UiIcons.Reload, "Reload speed", "Скорость перезарядки", GameStyle.Success, 4),
        (UiIcons.Freezing, "Freezing rounds", "Замораживающие пули", GameStyle.Energy, 0),
        (UiIcons.Poison, "Poison rounds", "Отравляющие пули", GameStyle.Success, 2),
        (UiIcons.Bleeding, "Bleeding rounds", "Кровотечение", GameStyle.Health, 1),
    ];

    /// <summary>Builds the widgets under one top-level canvas and returns its object.</summary>
    public static SceneObject Build(SceneWorld world)
    {
        var click = SoundBank.Create(InterfaceSounds.Recipes()).Get("ui_click");
        // One click sound serves the whole gallery. Buttons, toggles and the window are made
        // through this instance, while texts, bars and sliders come from static methods that are
        // not given the sound.
        var ui = new GameUi(click);
        var root = world.CreateObject("GalleryWidgets");
        GameUi.ScreenRoot(root, sortOrder: 10);

        var topBar = BuildTopBar(root, ui);
        BuildSettingsWindow(root, ui);
        var banner = BuildBanner(root);
        var hud = BuildHud(root);
        var icons = BuildIconStrip(root);
        // The banner is two objects, so it is spread into the list, which then holds four: both
        // banner lines, the HUD and the icon strip. The settings window is not handed over.
        GalleryMenuArt.Build(root, ui, topBar, [.. banner, hud, icons]);
        return root;
    }

    private static SceneObject BuildTopBar(SceneObject root, GameUi ui)
    {
        // Anchored to both top corners, so the width follows the screen. With the pivot on the top
        // edge, the size of 0 by 72 adds nothing to the width and lets the bar hang 72 down.
        var bar = GameUi.Element(root, "TopBar", Vector2.Zero).Stretch(new Vector2(0f, 1f), Vector2.One);
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.SizeDelta = new Vector2(0f, 72f);
        // The backdrop is not a raycast target, so the pointer passes through it wherever no
        // button lies.
        bar.Owner.AddComponent(new Image { Color = new ColorRgba(10, 13, 18, 215), RaycastTarget = false });
        var edge = GameUi.Element(bar.Owner, "Edge", Vector2.Zero).Stretch(Vector2.Zero, new Vector2(1f, 0f));
        edge.SizeDelta = new Vector2(0f, 2f);
        edge.Owner.AddComponent(new Image { Color = new ColorRgba(255, 163, 26, 120), RaycastTarget = false });

        var level = GameUi.Element(bar.Owner, "Level", new Vector2(300f, 56f));
        // The level block is 300 wide: the badge takes 52, and the name starts at 64 and runs 236
        // to the block's end. The name hangs from the top and the experience bar stands on the
        // bottom.
        level.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(300f, 56f));
        var badge = GameUi.Element(level.Owner, "Badge", new Vector2(52f));
        badge.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(52f));
        // A corner radius of half the 52 side turns the square into a circle.
        badge.Owner.AddComponent(new Image { Color = GameStyle.Accent, CornerRadius = 26f, Sheen = 40, ShadowSize = 6f, BorderWidth = 2f, BorderColor = new ColorRgba(255, 255, 255, 90) });
        GameUi.Text(badge.Owner, "Number", "7", GameStyle.Number.WithColor(GameStyle.TextOnAccent).WithSize(28f)).Shadow = false;
        var name = GameUi.Text(level.Owner, "Name", "Уровень 7 · Level 7", GameStyle.Caption.WithColor(GameStyle.TextPrimary), new Vector2(236f, 24f));
        name.RectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(64f, -4f), new Vector2(236f, 24f));
        // Shows 780 of 1200, so the bar is 65 percent full.
        var xp = GameUi.Bar(level.Owner, "Experience", new Vector2(230f, 14f), GameStyle.Experience, 1200f, 780f);
        xp.Owner.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(66f, 8f), new Vector2(230f, 14f));

        // From the right: settings, then energy with its add button, gems, coins.
        var settings = ui.IconButton(bar.Owner, "Settings", UiIcons.Gear);
        // Offsets run leftward from the right edge. This button covers 16 to 68, the add button 82
        // to 116, and the first counter starts at 126, so a change in one size moves the offsets
        // after it.
        settings.Owner.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(52f));
        var plus = ui.IconButton(bar.Owner, "AddEnergy", UiIcons.Plus, ButtonKind.Success, 34f);
        plus.Owner.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-82f, 0f), new Vector2(34f));
        // Listed from right to left, because the loop places the first entry nearest the right
        // edge; coins end up leftmost.
        var right = new (string Icon, ColorRgba Color, string Value)[]
        {
            (UiIcons.Energy, GameStyle.Energy, "18/20"),
            (UiIcons.Gem, GameStyle.Gems, "85"),
            (UiIcons.Coin, GameStyle.Coins, "12 450"),
        };
        var x = -126f;
        foreach (var (icon, color, value) in right)
        {
            var counter = GameUi.Counter(bar.Owner, "Counter " + icon, icon, color, value);
            // The counter that comes back sits one level inside its frame, so the parent's
            // rectangle is the one to place. Moving the counter's own rectangle would shift it
            // within the frame.
            counter.Owner.Transform.Parent!.Owner.GetComponent<RectTransform>()!
                .Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(x, 0f), new Vector2(170f, 44f));
            // Each counter is 170 wide, so a step of 190 leaves gaps of 20: they start at -126,
            // -316 and -506.
            x -= 190f;
        }

        return bar.Owner;
    }

    private static void BuildSettingsWindow(SceneObject root, GameUi ui)
    {
        var window = ui.Window(root, "SettingsWindow", "Настройки · Settings", new Vector2(420f, 610f));
        // Pinned to the right edge, as tall as the screen allows below the top bar.
        window.Panel.RectTransform.Stretch(new Vector2(1f, 0f), Vector2.One, left: -434f, bottom: 14f, right: 14f, top: 86f);
        var body = window.Body.Owner;

        // Running distance from the top of the body to the next free row. Row reads and advances
        // it, so the order of the calls below is the order on screen.
        var y = 0f;
        // Stretches a piece across the body at the current depth, then moves the cursor past it
        // with a gap of 8. The toggles land at 0 and 44, the sliders at 88 and 154, and the first
        // buttons at 220. The rectangle is returned so that a call can be nested where the row is
        // used.
        RectTransform Row(RectTransform rect, float height)
        {
            rect.Stretch(new Vector2(0f, 1f), Vector2.One);
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.SizeDelta = new Vector2(0f, height);
            rect.AnchoredPosition = new Vector2(0f, -y);
            y += height + 8f;
            return rect;
        }

        var subtitles = ui.Toggle(body, "Subtitles", "Субтитры · Subtitles", isOn: true);
        Row(subtitles.Owner.GetComponent<RectTransform>()!, 36f);
        var invert = ui.Toggle(body, "InvertLook", "Инверсия мыши · Invert look", isOn: false);
        Row(invert.Owner.GetComponent<RectTransform>()!, 36f);

        // The invariant culture keeps the decimal point whatever the system language: 0.85 is
        // never shown as 0,85.
        SliderRow(Row(GameUi.Element(body, "Sensitivity", Vector2.Zero), 58f), "Чувствительность · Sensitivity", 0.1f, 2f, 0.85f, v => v.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture));
        // The cast cuts instead of rounding, so 0.999 shows as 99% and the full 100% waits for the
        // end of the slider.
        SliderRow(Row(GameUi.Element(body, "Volume", Vector2.Zero), 58f), "Громкость · Volume", 0f, 1f, 0.7f, v => ((int)(v * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%");

        var buttons = Row(GameUi.Element(body, "Buttons", Vector2.Zero), GameStyle.ButtonHeight);
        var play = ui.Button(buttons.Owner, "Play", "ИГРАТЬ · PLAY", ButtonKind.Primary, UiIcons.Play, new Vector2(236f, GameStyle.ButtonHeight));
        // The two buttons are pinned to opposite ends of the row, so spare width falls between
        // them.
        play.Owner.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(236f, GameStyle.ButtonHeight));
        var back = ui.Button(buttons.Owner, "Back", "Назад", ButtonKind.Secondary, size: new Vector2(132f, GameStyle.ButtonHeight));
        back.Owner.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(132f, GameStyle.ButtonHeight));

        var more = Row(GameUi.Element(body, "MoreButtons", Vector2.Zero), GameStyle.SmallButtonHeight);
        var locked = ui.Button(more.Owner, "Locked", "Закрыто", ButtonKind.Secondary, UiIcons.Lock, new Vector2(178f, GameStyle.SmallButtonHeight));
        // Switched off to show how a button looks when it cannot be pressed.
        locked.Interactable = false;
        locked.Owner.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(178f, GameStyle.SmallButtonHeight));
        var quit = ui.Button(more.Owner, "Quit", "Exit", ButtonKind.Danger, UiIcons.Close, new Vector2(178f, GameStyle.SmallButtonHeight));
        quit.Owner.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(178f, GameStyle.SmallButtonHeight));

        var caption = GameUi.Text(body, "ListCaption", "Улучшения · Upgrades", GameStyle.Caption);
        Row(caption.RectTransform, 22f);
        var list = GameUi.ScrollList(body, "Upgrades", Vector2.Zero);
        var listRect = list.Owner.GetComponent<RectTransform>()!;
        // The last inset is the one from the top, so the list fills what the rows above have left.
        // It must come after the last call to Row, while y holds their full height.
        listRect.Fill(0f, 0f, 0f, y);
        foreach (var upgrade in Upgrades)
        {
            UpgradeRow(list.Content!.Owner, upgrade);
        }

        // UpgradeRow gives its rows a height but no position or width, so it is this stack that
        // sets them one under another.
        GameUi.Stack(list.Content!, vertical: true, spacing: 8f, padding: 6f);
    }

    /// <summary>
    /// The caption and value share the top line and the slider lies along the bottom. The same
    /// format function makes the first text and each later one, so the value does not change its
    /// look on the first drag.
    /// </summary>
    private static void SliderRow(RectTransform row, string caption, float min, float max, float value, Func<float, string> format)
    {
        var title = GameUi.Text(row.Owner, "Caption", caption, GameStyle.Caption.WithColor(GameStyle.TextPrimary));
        title.RectTransform.Stretch(new Vector2(0f, 1f), Vector2.One);
        title.RectTransform.Pivot = new Vector2(0.5f, 1f);
        // Takes 90 off the stretched width to leave room for the value. The shift of -45 then
        // moves the centre left by half of that, so the caption still starts at the row's left
        // edge.
        title.RectTransform.SizeDelta = new Vector2(-90f, 24f);
        title.RectTransform.AnchoredPosition = new Vector2(-45f, 0f);
        var shown = GameUi.Text(row.Owner, "Value", format(value), GameStyle.Number.WithAlignment(TextAlign.MiddleRight).WithColor(GameStyle.Accent), new Vector2(90f, 24f));
        shown.RectTransform.Place(Vector2.One, Vector2.One, Vector2.Zero, new Vector2(90f, 24f));
        var slider = GameUi.Slider(row.Owner, "Slider", 372f, min, max, value);
        // Stretching along the bottom replaces the width of 372 given above, so the slider follows
        // the row.
        var rect = slider.Owner.GetComponent<RectTransform>()!.Stretch(Vector2.Zero, new Vector2(1f, 0f));
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, 36f);
        // The handler holds on to this row's text and format, so each slider updates its own
        // value.
        slider.OnValueChanged += v => shown.Text = format(v);
    }

    private static void UpgradeRow(SceneObject content, (string Icon, string English, string Russian, ColorRgba Color, int Stars) upgrade)
    {
        var row = GameUi.Element(content, upgrade.English, new Vector2(0f, 58f));
        row.Owner.AddComponent(new Image { Color = GameStyle.PanelRaised, CornerRadius = GameStyle.SmallRadius, BorderWidth = 1f, BorderColor = GameStyle.Rim });
        GameUi.Icon(row.Owner, "Icon", upgrade.Icon, upgrade.Color, 40f).RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(40f));
        var title = GameUi.Text(row.Owner, "Russian", upgrade.Russian, GameStyle.Body.WithSize(20f));
        // The insets are left, bottom, right and top. On the left, 64 clears the icon, which ends
        // at 52; on the right, 120 clears the stars, which reach 116 in from the edge. The two
        // texts split the 58 of height, Russian above English.
        title.RectTransform.Fill(64f, 26f, 120f, 4f);
        // The title cannot grow past the stars, so a name too long for the space ends in an
        // ellipsis.
        title.Overflow = TextOverflow.Ellipsis;
        var english = GameUi.Text(row.Owner, "English", upgrade.English, GameStyle.Caption.WithSize(16f));
        english.RectTransform.Fill(64f, 5f, 120f, 32f);
        // Five stars are drawn for each row and the first ones are lit: with Stars at 2, stars 0
        // and 1 are filled and the other three are empty outlines.
        for (var i = 0; i < 5; i++)
        {
            var lit = i < upgrade.Stars;
            GameUi.Icon(row.Owner, "Star" + i, lit ? UiIcons.Star : UiIcons.StarEmpty, lit ? GameStyle.Coins : GameStyle.TextMuted, 22f)
                .RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-10f - ((4 - i) * 21f), 0f), new Vector2(22f));
        }
    }

    private static SceneObject[] BuildBanner(SceneObject root)
    {
        var banner = GameUi.Text(root, "WaveBanner", "ВОЛНА 3/5", GameStyle.Banner, new Vector2(600f, 80f));
        // Shifted left of the centre by 210, half the settings window's width, so the banner sits
        // about midway in the space the window leaves free. The offset of -92 puts it 20 below the
        // top bar.
        banner.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(-210f, -92f), new Vector2(600f, 80f));
        banner.Outline = true;
        var sub = GameUi.Text(root, "WaveBannerEnglish", "Wave 3 of 5 — hold the line", GameStyle.Body.WithAlignment(TextAlign.MiddleCenter), new Vector2(600f, 30f));
        sub.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(-210f, -170f), new Vector2(600f, 30f));
        // Both lines are separate children of the root, so the caller needs both to handle the
        // banner as a whole.
        return [banner.Owner, sub.Owner];
    }

    private static SceneObject BuildHud(SceneObject root)
    {
        var hud = GameUi.Panel(root, "Hud", new Vector2(360f, 96f), new ColorRgba(12, 15, 21, 190));
        hud.ShadowSize = 0f;
        hud.RaycastTarget = false;
        // Covers 18 to 378 from the left edge of the screen; BuildIconStrip relies on that when it
        // places its panel.
        hud.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(18f, 18f), new Vector2(360f, 96f));
        GameUi.Icon(hud.Owner, "Heart", UiIcons.Heart, GameStyle.Health, 36f).RectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(14f, -10f), new Vector2(36f));
        var health = GameUi.Bar(hud.Owner, "Health", new Vector2(210f, 18f), GameStyle.Health, 100f, 57.9f);
        // The bar is 18 high at -19, while the heart and the number are 36 high at -10, so the
        // centres of all three lie 28 below the panel's top.
        health.Owner.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(60f, -19f), new Vector2(210f, 18f));
        // A fixed text holding the whole part of the bar's 57.9. Nothing links the two, so they
        // have to be changed together.
        var number = GameUi.Text(hud.Owner, "HealthNumber", "57", GameStyle.Number.WithAlignment(TextAlign.MiddleLeft), new Vector2(70f, 36f));
        number.RectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(282f, -10f), new Vector2(70f, 36f));
        number.Outline = true;
        GameUi.Icon(hud.Owner, "Ammo", UiIcons.Ammo, GameStyle.Coins, 34f).RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(15f, 8f), new Vector2(34f));
        var ammo = GameUi.Text(hud.Owner, "Ammo", "24", GameStyle.HudNumber.WithAlignment(TextAlign.LowerLeft), new Vector2(70f, 44f));
        ammo.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(58f, 4f), new Vector2(70f, 44f));
        ammo.Outline = true;
        var stock = GameUi.Text(hud.Owner, "Stock", "/ 180 патронов", GameStyle.Caption.WithAlignment(TextAlign.LowerLeft), new Vector2(200f, 30f));
        stock.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(118f, 10f), new Vector2(200f, 30f));
        return hud.Owner;
    }

    private static SceneObject BuildIconStrip(SceneObject root)
    {
        const float Size = 28f;
        const float Step = 34f;
        var count = UiIcons.All.Count;
        var perRow = 12;
        // Rounds up so that a part-filled last row is counted: 24 icons give 35 / 12 = 2 rows and
        // 25 give 36 / 12 = 3.
        var rows = (count + perRow - 1) / perRow;
        var strip = GameUi.Panel(root, "Icons", new Vector2((perRow * Step) + 20f, (rows * Step) + 16f), new ColorRgba(12, 15, 21, 190));
        strip.ShadowSize = 0f;
        strip.RaycastTarget = false;
        // Starts 14 to the right of the HUD, which ends at 378. The panel's own size is passed
        // back in, so placing it keeps the size worked out from the rows.
        strip.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(392f, 18f), strip.RectTransform.SizeDelta);
        var colors = new[] { GameStyle.TextPrimary, GameStyle.Accent, GameStyle.Energy, GameStyle.Health, GameStyle.Success, GameStyle.Gems, GameStyle.Coins };
        for (var i = 0; i < count; i++)
        {
            var column = i % perRow;
            var row = i / perRow;
            // Each icon is centred in a 34 cell with 3 to spare on each side, inside margins of 10
            // at the left and 8 at the top. Icon 13 is column 1 of row 1, which gives x 47 and y
            // -45. The seven colours repeat along the icons, and as 12 is no multiple of 7 the
            // rows start on different colours.
            GameUi.Icon(strip.Owner, UiIcons.All[i], UiIcons.All[i], colors[i % colors.Length], Size)
                .RectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(10f + (column * Step) + ((Step - Size) * 0.5f), -8f - (row * Step) - ((Step - Size) * 0.5f)), new Vector2(Size));
        }

        return strip.Owner;
    }
}
