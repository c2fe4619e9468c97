using System.Numerics;
using App.UI;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.UI;

namespace CoreGamplay.Upgrade.View;

/// <summary>One upgrade card: a framed face with the upgrade's icon in a badge, its title and what it does.</summary>
public sealed class UpgradeCardView : BaseView<UpgradeCardView.Model>
{
    public static readonly Vector2 Size = new(250f, 330f);

    internal Image _ico = null!;
    internal Image _icoBadge = null!;
    internal Image _frame = null!;
    internal ScreenLabel _name = null!;
    internal ScreenLabel _info = null!;

    public ScreenLabel NameText => _name;

    public ScreenLabel InfoText => _info;

    public string? IconId => _ico.Icon;

    public static ViewTemplate<UpgradeCardView> CreateTemplate() => new("UpgradeCardView", static root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = Size;
        var view = root.AddComponent(new UpgradeCardView());
        view._frame = root.AddComponent(new Image
        {
            Color = GameStyle.PanelRaised,
            CornerRadius = GameStyle.CornerRadius,
            BorderWidth = 2.5f,
            BorderColor = GameStyle.Accent,
            ShadowSize = 10f,
            ShadowColor = GameStyle.Shadow,
            RaycastTarget = false,
        });

        // An inner hairline a little in from the rim, as printed cards have.
        var inner = GameUi.Element(root, "Inner rim", Vector2.Zero).Fill(8f, 8f, 8f, 8f);
        inner.Owner.AddComponent(new Image { Color = new ColorRgba(0, 0, 0, 0), CornerRadius = GameStyle.SmallRadius, BorderWidth = 1f, BorderColor = new ColorRgba(255, 255, 255, 34), RaycastTarget = false });

        var badge = GameUi.Element(root, "Badge", new Vector2(112f));
        badge.AnchoredPosition = new Vector2(0f, 78f);
        view._icoBadge = badge.Owner.AddComponent(new Image { Color = GameStyle.PanelInset, CornerRadius = 56f, BorderWidth = 3f, BorderColor = GameStyle.Accent, ShadowSize = 6f, RaycastTarget = false });
        view._ico = GameUi.Icon(badge.Owner, "Icon", UiIcons.Star, GameStyle.Accent, 70f);

        view._name = GameUi.Text(root, "Name", string.Empty, new TextStyle(27f, UiFont.Display, GameStyle.TextPrimary), new Vector2(Size.X - 28f, 40f));
        view._name.RectTransform.AnchoredPosition = new Vector2(0f, -6f);
        view._name.Overflow = TextOverflow.Shrink;
        view._name.RaycastTarget = false;

        var rule = GameUi.Element(root, "Rule", new Vector2(Size.X - 70f, 2f));
        rule.AnchoredPosition = new Vector2(0f, -32f);
        rule.Owner.AddComponent(new Image { Color = new ColorRgba(255, 255, 255, 40), RaycastTarget = false });

        view._info = GameUi.Text(root, "Info", string.Empty, new TextStyle(19f, UiFont.Regular, GameStyle.TextSecondary, TextAlign.UpperCenter), new Vector2(Size.X - 34f, 112f));
        view._info.RectTransform.AnchoredPosition = new Vector2(0f, -100f);
        view._info.Wrap = true;
        view._info.Overflow = TextOverflow.Shrink;
        view._info.RaycastTarget = false;
        return view;
    });

    public override void OnShow(Model model)
    {
        var tint = Tint(model.Ico);
        _ico.Icon = model.Ico;
        _ico.Color = tint;
        _icoBadge.BorderColor = tint;
        _frame.BorderColor = tint;
        _name.Text = model.Name;
        _info.Text = model.Info;
    }

    /// <summary>The colour of an upgrade's icon: warm for the body, steel for the gun, the effect's own colour for rounds.</summary>
    public static ColorRgba Tint(string icon) => icon switch
    {
        UiIcons.Heart => GameStyle.Health,
        UiIcons.Speed => GameStyle.Energy,
        UiIcons.Bleeding => new ColorRgba(214, 40, 52),
        UiIcons.Freezing => new ColorRgba(130, 214, 255),
        UiIcons.Poison => GameStyle.Success,
        UiIcons.Damage => new ColorRgba(255, 120, 48),
        _ => GameStyle.Accent,
    };

    /// <param name="Id">The upgrade the card stands for.</param>
    /// <param name="Name">The title, already in the player's language.</param>
    /// <param name="Info">The description, already in the player's language.</param>
    /// <param name="Ico">The icon, one of <see cref="UiIcons"/>.</param>
    public sealed record Model(string Id, string Name, string Info, string Ico);
}
