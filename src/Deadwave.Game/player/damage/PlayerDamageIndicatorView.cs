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

    public static readonly ColorRgba DamageColor = new(190, 16, 12, 120);

    public static readonly ColorRgba DefaultColor = new(190, 16, 12, 0);

    internal Image _image = null!;

    /// <summary>Rims stepping in from the screen's edge, strongest outside, so a hit reads at the edges of the view first.</summary>
    internal Image[] _edges = [];

    // Each rim's strength against the tint, outermost first: a stepped vignette.
    private static readonly float[] EdgeStrengths = [1.6f, 1.1f, 0.7f, 0.4f, 0.2f];
    private const float EdgeWidth = 18f;
    internal ColorRgba _defaultColor = DefaultColor;
    internal ColorRgba _damageColor = DamageColor;
    internal float _speed = DefaultSpeed;
    internal bool _isEnableClearColor = true;

    // Channels kept in floats, so a slow fade does not stall on byte rounding.
    private float _r;
    private float _g;
    private float _b;
    private float _a;

    /// <summary>The flash's colour now; the tint over the middle is drawn at half its strength.</summary>
    public ColorRgba Color { get; private set; }

    public bool IsEnableClearColor => _isEnableClearColor;

    public static ViewTemplate<PlayerDamageIndicatorView> CreateTemplate() => new("PlayerDamageIndicatorView", static root =>
    {
        GameUi.ScreenRoot(root, sortOrder: 5);
        var image = GameUi.Element(root, "Flash", System.Numerics.Vector2.Zero).Fill().Owner.AddComponent(new Image { Color = DefaultColor, RaycastTarget = false });
        var edges = new Image[EdgeStrengths.Length];
        for (var i = 0; i < edges.Length; i++)
        {
            var inset = i * EdgeWidth;
            edges[i] = GameUi.Element(image.Owner, "Edge", System.Numerics.Vector2.Zero).Fill(inset, inset, inset, inset).Owner.AddComponent(new Image
            {
                Color = new ColorRgba(0, 0, 0, 0),
                BorderWidth = EdgeWidth,
                BorderColor = DefaultColor,
                RaycastTarget = false,
            });
        }

        var view = root.AddComponent(new PlayerDamageIndicatorView { _image = image, _edges = edges });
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
        Apply(new ColorRgba(Round(_r), Round(_g), Round(_b), Round(_a)));
    }

    private static byte Round(float channel) => (byte)Math.Clamp(MathF.Round(channel), 0f, 255f);

    private void Set(ColorRgba color)
    {
        _r = color.R;
        _g = color.G;
        _b = color.B;
        _a = color.A;
        Apply(color);
    }

    private void Apply(ColorRgba color)
    {
        Color = color;
        _image.Color = color with { A = (byte)(color.A / 2) };
        for (var i = 0; i < _edges.Length; i++)
        {
            _edges[i].BorderColor = color with { A = (byte)Math.Min(255f, color.A * EdgeStrengths[i]) };
        }
    }
}
