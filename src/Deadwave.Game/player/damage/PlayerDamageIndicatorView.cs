using App.UI;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.UI;

namespace Game.Player.Damage;

/// <summary>
/// A full-screen image that turns the hit colour at once on every hit and fades back to its rest
/// colour, each channel a share of the way a frame; held at the hit colour while the player dies.
/// </summary>
public sealed class PlayerDamageIndicatorView : BaseView<bool>
{
    public const float DefaultSpeed = 2f;

    /// <summary>A red vignette strong at the edges: the image draws its colour over the whole screen.</summary>
    public static readonly ColorRgba DamageColor = new(190, 16, 12, 110);

    public static readonly ColorRgba DefaultColor = new(190, 16, 12, 0);

    internal Image _image = null!;
    internal ColorRgba _defaultColor = DefaultColor;
    internal ColorRgba _damageColor = DamageColor;
    internal float _speed = DefaultSpeed;
    internal bool _isEnableClearColor = true;

    // Channels kept in floats, so a slow fade does not stall on byte rounding.
    private float _r;
    private float _g;
    private float _b;
    private float _a;

    public ColorRgba Color => _image.Color;

    public bool IsEnableClearColor => _isEnableClearColor;

    public static ViewTemplate<PlayerDamageIndicatorView> CreateTemplate() => new("PlayerDamageIndicatorView", static root =>
    {
        GameUi.ScreenRoot(root, sortOrder: 5);
        var image = GameUi.Element(root, "Flash", System.Numerics.Vector2.Zero).Fill().Owner.AddComponent(new Image { Color = DefaultColor, RaycastTarget = false });
        var view = root.AddComponent(new PlayerDamageIndicatorView { _image = image });
        view.Set(DefaultColor);
        return view;
    });

    public void Damage() => Set(_damageColor);

    public void SetDeath(bool isShow)
    {
        _isEnableClearColor = !isShow;
        Damage();
    }

    protected override void Update()
    {
        if (!_isEnableClearColor)
        {
            return;
        }

        var t = Math.Clamp(World.Clock.DeltaTime * _speed, 0f, 1f);
        if (t <= 0f)
        {
            return;
        }

        _r += (_defaultColor.R - _r) * t;
        _g += (_defaultColor.G - _g) * t;
        _b += (_defaultColor.B - _b) * t;
        _a += (_defaultColor.A - _a) * t;
        _image.Color = new ColorRgba(Round(_r), Round(_g), Round(_b), Round(_a));
    }

    private static byte Round(float channel) => (byte)Math.Clamp(MathF.Round(channel), 0f, 255f);

    private void Set(ColorRgba color)
    {
        _r = color.R;
        _g = color.G;
        _b = color.B;
        _a = color.A;
        _image.Color = color;
    }
}
