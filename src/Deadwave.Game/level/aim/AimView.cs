using System.Numerics;
using App.UI;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Tweens;
using Deadwave.Engine.UI;

namespace Game.Level.Aim;

/// <summary>
/// The crosshair: four arms that slide out with the weapon's spread, following it with a short
/// lag, and a hit marker that stays lit until a moment after the last hit.
/// </summary>
public sealed class AimView : BaseView<bool>
{
    public const float HitMarkerSeconds = 0.2f;

    internal Image? _aimImage;
    internal Transform _hitMarker = null!;
    internal Transform _top = null!;
    internal Transform _bottom = null!;
    internal Transform _left = null!;
    internal Transform _right = null!;
    internal float _expand = 5f;
    internal float _expandDuration = 0.1f;

    private readonly Action _hideHitMarker;

    public AimView()
    {
        _hideHitMarker = HideHitMarker;
    }

    /// <summary>The template: a centre dot, four arms and an X of hit marks, all white with a dark rim.</summary>
    public static ViewTemplate<AimView> CreateTemplate() => new("AimView", static root =>
    {
        GameUi.ScreenRoot(root, sortOrder: 20);
        var view = root.AddComponent(new AimView());
        var dot = GameUi.Element(root, "Aim", new Vector2(6f));
        view._aimImage = dot.Owner.AddComponent(Bright(3f));
        dot.Owner.SetActive(false);
        view._top = Arm(root, "Top", new Vector2(3f, 16f), new Vector2(0f, 14f));
        view._bottom = Arm(root, "Bottom", new Vector2(3f, 16f), new Vector2(0f, -14f));
        view._left = Arm(root, "Left", new Vector2(16f, 3f), new Vector2(-14f, 0f));
        view._right = Arm(root, "Right", new Vector2(16f, 3f), new Vector2(14f, 0f));

        var marker = GameUi.Element(root, "Hit marker", new Vector2(44f));
        foreach (var (angle, at) in new[] { (45f, new Vector2(-13f, 13f)), (-45f, new Vector2(13f, 13f)), (-45f, new Vector2(-13f, -13f)), (45f, new Vector2(13f, -13f)) })
        {
            var stroke = GameUi.Element(marker.Owner, "Stroke", new Vector2(3.5f, 13f));
            stroke.AnchoredPosition = at;
            stroke.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
            stroke.Owner.AddComponent(new Image { Color = new ColorRgba(255, 70, 60, 255), BorderWidth = 0.5f, BorderColor = new ColorRgba(0, 0, 0, 140), RaycastTarget = false });
        }

        view._hitMarker = marker.Transform;
        marker.Owner.SetActive(false);
        return view;
    });

    public bool IsHitMarkerShown => _hitMarker.Owner.ActiveSelf;

    public override void OnShow(bool model) => _aimImage?.Owner.SetActive(true);

    /// <summary>Sends the arms to <c>_expand</c> × <paramref name="speed"/> from the centre.</summary>
    public void Expand(float speed)
    {
        var e = _expand * speed;
        Slide(_top, new Vector3(0f, e, 0f));
        Slide(_bottom, new Vector3(0f, -e, 0f));
        Slide(_left, new Vector3(-e, 0f, 0f));
        Slide(_right, new Vector3(e, 0f, 0f));
    }

    public void Hit()
    {
        _hitMarker.Owner.SetActive(true);
        CancelInvoke(_hideHitMarker);
        Invoke(_hideHitMarker, HitMarkerSeconds);
    }

    private static Image Bright(float radius) =>
        new() { Color = new ColorRgba(255, 255, 255, 235), CornerRadius = radius, BorderWidth = 1f, BorderColor = new ColorRgba(0, 0, 0, 160), RaycastTarget = false };

    // The arm's rest offset is on its anchored position, so the animated local position is the spread alone.
    private static Transform Arm(SceneObject root, string name, Vector2 size, Vector2 rest)
    {
        var arm = GameUi.Element(root, name, size);
        arm.AnchoredPosition = rest;
        arm.Owner.AddComponent(Bright(0.5f));
        return arm.Transform;
    }

    // Last frame's slide gives way, so only one animation per arm ever runs.
    private void Slide(Transform arm, Vector3 to)
    {
        arm.KillTweens();
        arm.LocalMoveTo(to, _expandDuration).SetLink(Owner);
    }

    private void HideHitMarker() => _hitMarker.Owner.SetActive(false);
}
