using System.Numerics;
using Deadwave.Engine.Audio;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;

namespace App.UI;

/// <summary>
/// Builds interface pieces in the game's style (<see cref="GameStyle"/>), for view templates
/// written in code. Every piece is a child object with its own rectangle, centred in its parent
/// at a sensible size; place it with its <see cref="RectTransform"/>. Buttons made here give
/// under the finger and click with the sound this kit was given.
/// </summary>
public sealed class GameUi
{
    private static readonly Vector2 Centre = new(0.5f);

    private readonly AudioClip? _clickSound;

    public GameUi(AudioClip? clickSound = null)
    {
        _clickSound = clickSound;
    }

    /// <summary>Makes <paramref name="root"/> the root of a screen-space tree covering the screen.</summary>
    public static RectTransform ScreenRoot(SceneObject root, int sortOrder = 0)
    {
        root.AddComponent(new Canvas { SortOrder = sortOrder });
        return root.AddComponent<RectTransform>().Fill();
    }

    /// <summary>An empty child with a rectangle.</summary>
    public static RectTransform Element(SceneObject parent, string name, Vector2 size)
    {
        var obj = parent.World.CreateObject(name, parent.Transform);
        return obj.AddComponent<RectTransform>().Place(Centre, Centre, Vector2.Zero, size);
    }

    /// <summary>A dark veil over the whole parent that also stops clicks reaching what lies beneath.</summary>
    public static Image Scrim(SceneObject parent, string name = "Scrim")
    {
        var rect = Element(parent, name, Vector2.Zero).Fill();
        return rect.Owner.AddComponent(new Image { Color = GameStyle.Scrim });
    }

    /// <summary>A raised panel: rounded, hairline rim, soft shadow.</summary>
    public static Image Panel(SceneObject parent, string name, Vector2 size, ColorRgba? color = null)
    {
        var rect = Element(parent, name, size);
        return rect.Owner.AddComponent(new Image
        {
            Color = color ?? GameStyle.Panel,
            CornerRadius = GameStyle.CornerRadius,
            BorderWidth = GameStyle.RimWidth,
            BorderColor = GameStyle.Rim,
            ShadowSize = GameStyle.ShadowSize,
            ShadowColor = GameStyle.Shadow,
        });
    }

    /// <summary>A sunken well for lists, values and tracks: darker, small radius, no shadow.</summary>
    public static Image Inset(SceneObject parent, string name, Vector2 size)
    {
        var rect = Element(parent, name, size);
        return rect.Owner.AddComponent(new Image
        {
            Color = GameStyle.PanelInset,
            CornerRadius = GameStyle.SmallRadius,
            BorderWidth = 1f,
            BorderColor = new ColorRgba(0, 0, 0, 90),
        });
    }

    /// <summary>A text that fills its parent, set in <paramref name="style"/>.</summary>
    public static ScreenLabel Text(SceneObject parent, string name, string text, TextStyle style)
    {
        var rect = Element(parent, name, Vector2.Zero).Fill();
        return rect.Owner.AddComponent(Label(text, style));
    }

    /// <summary>A text of its own size, to be placed.</summary>
    public static ScreenLabel Text(SceneObject parent, string name, string text, TextStyle style, Vector2 size)
    {
        var rect = Element(parent, name, size);
        return rect.Owner.AddComponent(Label(text, style));
    }

    /// <summary>One of the drawn icons.</summary>
    public static Image Icon(SceneObject parent, string name, string icon, ColorRgba color, float size)
    {
        var rect = Element(parent, name, new Vector2(size));
        return rect.Owner.AddComponent(new Image { Icon = icon, Color = color, RaycastTarget = false });
    }

    /// <summary>A bar showing a value against a maximum (health, energy, experience); the pointer passes through it.</summary>
    public static Slider Bar(SceneObject parent, string name, Vector2 size, ColorRgba fill, float max, float value)
    {
        var root = Element(parent, name, size);
        var radius = size.Y * 0.5f;
        root.Owner.AddComponent(new Image { Color = GameStyle.Track, CornerRadius = radius, BorderWidth = 1f, BorderColor = new ColorRgba(0, 0, 0, 120), RaycastTarget = false });
        var fillRect = Element(root.Owner, "Fill", Vector2.Zero);
        fillRect.Owner.AddComponent(new Image { Color = fill, CornerRadius = radius, Sheen = 40, RaycastTarget = false });
        var slider = root.Owner.AddComponent(new Slider { Interactable = false });
        slider.MaxValue = max;
        slider.Value = value;
        slider.FillRect = fillRect;
        return slider;
    }

    /// <summary>A primary, secondary, danger or success button with a caption and, optionally, an icon before it.</summary>
    public Button Button(SceneObject parent, string name, string caption, ButtonKind kind = ButtonKind.Secondary, string? icon = null, Vector2? size = null)
    {
        var rect = Element(parent, name, size ?? new Vector2(280f, GameStyle.ButtonHeight));
        var face = Face(rect.Owner, GameStyle.ButtonFace(kind), GameStyle.SmallRadius + 4f);
        var letters = GameStyle.ButtonLetters(kind);
        var content = Element(rect.Owner, "Content", Vector2.Zero).Fill(18f, 4f, 18f, 4f);
        var dimmed = content.Owner.AddComponent<CanvasGroup>();
        var text = Text(content.Owner, "Caption", caption, GameStyle.ButtonText.WithColor(letters));
        text.Overflow = TextOverflow.Shrink;
        text.Shadow = kind is ButtonKind.Secondary or ButtonKind.Danger;
        if (icon != null)
        {
            var iconSize = GameStyle.ButtonText.Size * 1.05f;
            Icon(content.Owner, "Icon", icon, letters, iconSize).RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(iconSize));
            text.RectTransform.Fill(iconSize + 10f);
        }

        var button = Wire(rect.Owner, face);
        button.DimmedContent = dimmed;
        return button;
    }

    /// <summary>A square button holding one icon (close, settings, add).</summary>
    public Button IconButton(SceneObject parent, string name, string icon, ButtonKind kind = ButtonKind.Secondary, float size = GameStyle.IconButtonSize)
    {
        var rect = Element(parent, name, new Vector2(size));
        var face = Face(rect.Owner, GameStyle.ButtonFace(kind), GameStyle.SmallRadius + 2f);
        var glyph = Icon(rect.Owner, "Icon", icon, GameStyle.ButtonLetters(kind), size * 0.56f);
        var button = Wire(rect.Owner, face);
        button.DimmedContent = glyph.Owner.AddComponent<CanvasGroup>();
        return button;
    }

    /// <summary>A check box with a caption to its right.</summary>
    public Toggle Toggle(SceneObject parent, string name, string caption, bool isOn, float width = 360f)
    {
        var rect = Element(parent, name, new Vector2(width, GameStyle.ToggleSize + 8f));
        // The whole row takes the click, not just the box.
        rect.Owner.AddComponent(new Image { Color = new ColorRgba(0, 0, 0, 0) });
        var box = Element(rect.Owner, "Box", new Vector2(GameStyle.ToggleSize))
            .Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(GameStyle.ToggleSize));
        var boxFace = box.Owner.AddComponent(new Image
        {
            Color = GameStyle.PanelInset,
            CornerRadius = GameStyle.SmallRadius,
            BorderWidth = 2f,
            BorderColor = new ColorRgba(255, 255, 255, 60),
            RaycastTarget = false,
        });
        var check = Icon(box.Owner, "Check", UiIcons.Check, GameStyle.Accent, GameStyle.ToggleSize * 0.74f);
        var label = Text(rect.Owner, "Caption", caption, GameStyle.Body);
        label.RectTransform.Fill(GameStyle.ToggleSize + 14f);
        var toggle = rect.Owner.AddComponent(new Toggle { TargetGraphic = boxFace });
        toggle.Checkmark = check.Owner.GetComponent<Image>();
        toggle.SetIsOnWithoutNotify(isOn);
        rect.Owner.AddComponent(new ButtonClick { _buttonClick = _clickSound });
        return toggle;
    }

    /// <summary>A slider the player drags: a rounded track, an amber fill and a round knob.</summary>
    public static Slider Slider(SceneObject parent, string name, float width, float min, float max, float value)
    {
        const float Knob = 30f;
        const float TrackHeight = 10f;
        var root = Element(parent, name, new Vector2(width, Knob + 6f));
        // An invisible face over the whole height, so the slider is easy to grab.
        root.Owner.AddComponent(new Image { Color = new ColorRgba(0, 0, 0, 0) });
        var track = Element(root.Owner, "Track", Vector2.Zero).Stretch(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        track.SizeDelta = new Vector2(-Knob, TrackHeight);
        track.Owner.AddComponent(new Image { Color = GameStyle.Track, CornerRadius = TrackHeight * 0.5f, RaycastTarget = false });
        var fill = Element(track.Owner, "Fill", Vector2.Zero);
        fill.Owner.AddComponent(new Image { Color = GameStyle.Accent, CornerRadius = TrackHeight * 0.5f, RaycastTarget = false });
        var area = Element(root.Owner, "HandleArea", Vector2.Zero).Fill(Knob * 0.5f, 0f, Knob * 0.5f, 0f);
        var handle = Element(area.Owner, "Handle", Vector2.Zero);
        handle.SizeDelta = new Vector2(Knob, -6f);
        var knob = handle.Owner.AddComponent(new Image
        {
            Color = GameStyle.TextPrimary,
            CornerRadius = Knob * 0.5f,
            BorderWidth = 3f,
            BorderColor = GameStyle.Accent,
            ShadowSize = 6f,
            RaycastTarget = false,
        });
        var slider = root.Owner.AddComponent(new Slider { TargetGraphic = knob, Track = area });
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return slider;
    }

    /// <summary>
    /// A scrolling list: a sunken well whose viewport clips a content rectangle. The content is
    /// pinned to the top (vertical lists) or the left (horizontal ones); fill it, then call
    /// <see cref="Stack"/> to lay the items out and size it.
    /// </summary>
    public static ScrollArea ScrollList(SceneObject parent, string name, Vector2 size, bool vertical = true)
    {
        var well = Inset(parent, name, size);
        var viewport = Element(well.Owner, "Viewport", Vector2.Zero).Fill(6f, 6f, 6f, 6f);
        viewport.Owner.AddComponent<RectMask>();
        // Transparent, but there: a drag that starts between items still scrolls.
        viewport.Owner.AddComponent(new Image { Color = new ColorRgba(0, 0, 0, 0) });
        var content = Element(viewport.Owner, "Content", Vector2.Zero);
        if (vertical)
        {
            content.AnchorMin = new Vector2(0f, 1f);
            content.AnchorMax = Vector2.One;
            content.Pivot = new Vector2(0.5f, 1f);
        }
        else
        {
            content.AnchorMin = Vector2.Zero;
            content.AnchorMax = new Vector2(0f, 1f);
            content.Pivot = new Vector2(0f, 0.5f);
        }

        content.SizeDelta = Vector2.Zero;
        return well.Owner.AddComponent(new ScrollArea { Content = content, Horizontal = !vertical, Vertical = vertical });
    }

    /// <summary>
    /// Lays the content's children out one after another (top to bottom, or left to right),
    /// each keeping its own height (width), stretched across the other way, and sizes the
    /// content to hold them all.
    /// </summary>
    public static void Stack(RectTransform content, bool vertical, float spacing = GameStyle.Gap, float padding = GameStyle.Gap)
    {
        var at = padding;
        var node = content.Transform;
        for (var i = 0; i < node.ChildCount; i++)
        {
            var item = node.GetChild(i).Owner.GetComponent<RectTransform>();
            if (item == null || !item.Owner.ActiveSelf)
            {
                continue;
            }

            var length = vertical ? item.SizeDelta.Y : item.SizeDelta.X;
            if (vertical)
            {
                item.AnchorMin = new Vector2(0f, 1f);
                item.AnchorMax = Vector2.One;
                item.Pivot = new Vector2(0.5f, 1f);
                item.SizeDelta = new Vector2(-2f * padding, length);
                item.AnchoredPosition = new Vector2(0f, -at);
            }
            else
            {
                item.AnchorMin = Vector2.Zero;
                item.AnchorMax = new Vector2(0f, 1f);
                item.Pivot = new Vector2(0f, 0.5f);
                item.SizeDelta = new Vector2(length, -2f * padding);
                item.AnchoredPosition = new Vector2(at, 0f);
            }

            at += length + spacing;
        }

        var total = at - spacing + padding;
        content.SizeDelta = vertical ? new Vector2(content.SizeDelta.X, total) : new Vector2(total, content.SizeDelta.Y);
    }

    /// <summary>A capsule with an icon and a number, as on the top bar (coins, gems, energy).</summary>
    public static ScreenLabel Counter(SceneObject parent, string name, string icon, ColorRgba iconColor, string value, float width = 170f)
    {
        const float Height = 44f;
        var capsule = Element(parent, name, new Vector2(width, Height));
        capsule.Owner.AddComponent(new Image
        {
            Color = GameStyle.PanelInset,
            CornerRadius = Height * 0.5f,
            BorderWidth = GameStyle.RimWidth,
            BorderColor = GameStyle.Rim,
        });
        // The icon sits on the capsule's left end, a little proud of it.
        Icon(capsule.Owner, "Icon", icon, iconColor, Height).RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(12f, 0f), new Vector2(Height));
        var text = Text(capsule.Owner, "Value", value, GameStyle.Number.WithAlignment(TextAlign.MiddleRight));
        text.RectTransform.Fill(Height, 0f, 16f, 0f);
        text.Overflow = TextOverflow.Shrink;
        return text;
    }

    /// <summary>A window: a panel with a title strip and a close button in its corner; put its contents in the returned body.</summary>
    public WindowParts Window(SceneObject parent, string name, string title, Vector2 size)
    {
        var panel = Panel(parent, name, size, GameStyle.Panel);
        var header = Element(panel.Owner, "Header", Vector2.Zero).Stretch(new Vector2(0f, 1f), Vector2.One);
        header.SizeDelta = new Vector2(0f, GameStyle.HeaderHeight);
        header.Pivot = new Vector2(0.5f, 1f);
        header.Owner.AddComponent(new Image { Color = GameStyle.PanelRaised, CornerRadius = GameStyle.CornerRadius, RaycastTarget = false });
        var stripe = Element(header.Owner, "Stripe", Vector2.Zero).Stretch(Vector2.Zero, new Vector2(1f, 0f));
        stripe.SizeDelta = new Vector2(0f, 3f);
        stripe.Owner.AddComponent(new Image { Color = GameStyle.Accent, RaycastTarget = false });
        var titleText = Text(header.Owner, "Title", title, GameStyle.Heading.WithAlignment(TextAlign.MiddleLeft));
        titleText.RectTransform.Fill(GameStyle.Padding, 0f, 72f, 0f);
        titleText.Overflow = TextOverflow.Shrink;
        var close = IconButton(header.Owner, "Close", UiIcons.Close, ButtonKind.Danger, 44f);
        close.Owner.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(44f));
        var body = Element(panel.Owner, "Body", Vector2.Zero).Fill(GameStyle.Padding, GameStyle.Padding, GameStyle.Padding, GameStyle.HeaderHeight + GameStyle.Padding);
        return new WindowParts(panel, titleText, close, body);
    }

    private static ScreenLabel Label(string text, TextStyle style) => new()
    {
        Text = text,
        FontSize = style.Size,
        Font = style.Font,
        Color = style.Color,
        Alignment = style.Alignment,
        LetterSpacing = style.Font == UiFont.Display ? 0.035f : 0.01f,
    };

    private static Image Face(SceneObject obj, ColorRgba color, float radius) => obj.AddComponent(new Image
    {
        Color = color,
        CornerRadius = radius,
        BorderWidth = GameStyle.RimWidth,
        BorderColor = new ColorRgba(255, 255, 255, 40),
        ShadowSize = 8f,
        ShadowColor = GameStyle.Shadow,
        Sheen = GameStyle.ButtonSheen,
    });

    private Button Wire(SceneObject obj, Image face)
    {
        var button = obj.AddComponent(new Button { TargetGraphic = face });
        obj.AddComponent(new ButtonClick { _buttonClick = _clickSound });
        return button;
    }

    /// <summary>The pieces of a window that its view fills in and wires up.</summary>
    public sealed record WindowParts(Image Panel, ScreenLabel Title, Button Close, RectTransform Body);
}
