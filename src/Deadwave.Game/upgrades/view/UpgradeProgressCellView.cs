/*
 * Builds and fills one row of the star panels. The template lays out the icon at the left, the
 * stars at the right and the title between them; OnShow then fills these from a model and passes
 * the count to the star indicator. UpgradeProgressView spaces its grid by Size, and UpgradeView
 * sizes the panels by it, so changing Size moves both.
 */
using System.Numerics;
using App.UI;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.UI;

namespace CoreGamplay.Upgrade.View;

/// <summary>One line of a star row: the upgrade's icon, its title and its stars.</summary>
public sealed class UpgradeProgressCellView : BaseView<UpgradeProgressCellView.Model>
{
    public static readonly Vector2 Size = new(286f, 40f);

    internal Image _icoUpgrade = null!;
    internal ScreenLabel _nameTitle = null!;
    internal UpgradeStarIndicatorView _upgradeStarIndicatorView = null!;

    public UpgradeStarIndicatorView Stars => _upgradeStarIndicatorView;

    public string Title => _nameTitle.Text;

    public static ViewTemplate<UpgradeProgressCellView> CreateTemplate() => new("UpgradeProgressCellView", static root =>
    {
        root.AddComponent<RectTransform>().SizeDelta = Size;
        var view = root.AddComponent(new UpgradeProgressCellView());
        root.AddComponent(new Image { Color = new ColorRgba(255, 255, 255, 10), CornerRadius = GameStyle.SmallRadius, RaycastTarget = false });
        view._icoUpgrade = GameUi.Icon(root, "Icon", UiIcons.Star, GameStyle.Accent, 28f);
        view._icoUpgrade.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(28f));
        view._nameTitle = GameUi.Text(root, "Name", string.Empty, new TextStyle(18f, UiFont.Regular, GameStyle.TextPrimary, TextAlign.MiddleLeft));
        // The icon ends at 8 + 28 = 36 and the stars take 100 + 8 at the right, so the title keeps
        // 286 - 44 - 112 = 130 and shrinks if it needs more.
        view._nameTitle.RectTransform.Fill(44f, 0f, 112f, 0f);
        view._nameTitle.Overflow = TextOverflow.Shrink;
        view._nameTitle.RaycastTarget = false;
        view._upgradeStarIndicatorView = UpgradeStarIndicatorView.Build(root, 20f);
        // 100 by 20 is what Build laid out for five stars of 20. A new star size must be carried
        // over here and into the title's right inset.
        view._upgradeStarIndicatorView.Owner.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(100f, 20f));
        return view;
    });

    public override void OnShow(Model model)
    {
        _icoUpgrade.Icon = model.Ico;
        // Uses the card's own tint, so an upgrade has the same colour on the reels and in the star
        // rows.
        _icoUpgrade.Color = UpgradeCardView.Tint(model.Ico);
        _nameTitle.Text = model.Name;
        _upgradeStarIndicatorView.SetProgress(model.Progress);
    }

    /// <param name="Ico">The upgrade's icon.</param>
    /// <param name="Name">Its title, translated.</param>
    /// <param name="Progress">How many times it was taken for this owner.</param>
    public sealed record Model(string Ico, string Name, int Progress);
}
