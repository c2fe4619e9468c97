using System.Globalization;
using System.Numerics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Deadwave.Engine.Tweens;

namespace Game.Entities;

/// <summary>
/// A floating damage number: it pops up, drifts sideways and up with a little overshoot,
/// shrinks and fades within a second, always turned to whoever dealt the damage, then goes back
/// to the pool. Its animations die with it.
/// </summary>
public sealed class HealthPointView : BaseEntity
{
    public const float MoveSeconds = 1f;
    public const float FadeSeconds = 0.8f;
    public const float LastFadeSeconds = 0.2f;
    public const float FadedOpacity = 0.95f;
    public static readonly Vector3 EndScale = new(0.4f, 0.4f, 0f);
    public static readonly Vector2 DriftX = new(-1.3f, 1.3f);
    public static readonly Vector2 DriftY = new(1f, 1.2f);

    // Texts of the common amounts, made once: a horde takes hits every frame.
    private static readonly string?[] Texts = new string?[1000];

    internal WorldPanel? _text;

    private readonly Action _onMoveEnd;
    private readonly Action _onFadeEnd;
    private SceneObject? _lookAt;
    private GameRandom? _random;

    public HealthPointView()
    {
        _onMoveEnd = OnMoveEnd;
        _onFadeEnd = OnFadeEnd;
    }

    /// <summary>The template pools copy: the view on the root, its text on a child so the text can shrink alone.</summary>
    public static TemplateObject CreateTemplate() => TemplateObject.Of<HealthPointView>("HealthPointView", static root =>
    {
        var text = root.World.CreateObject("Text", root.Transform);
        var panel = text.AddComponent(new WorldPanel { TextHeight = 0.5f, FaceCamera = false, AlwaysOnTop = true });
        root.AddComponent(new HealthPointView { _text = panel });
    });

    /// <summary>"-" and the amount, e.g. "-7".</summary>
    public static string TextOf(int damage) =>
        (uint)damage < (uint)Texts.Length
            ? Texts[damage] ??= "-" + damage.ToString(CultureInfo.InvariantCulture)
            : "-" + damage.ToString(CultureInfo.InvariantCulture);

    public void Show(int damage, BaseEntity? whoDamaged, ColorRgba colour)
    {
        var text = Text;
        StopAnimations(text);
        _lookAt = whoDamaged?.Owner;
        FaceDealer();

        text.TextColor = colour;
        text.Text = TextOf(damage);
        text.Opacity = 1f;
        var textTransform = text.Transform;
        textTransform.LocalPosition = Vector3.Zero;
        textTransform.LocalScale = Vector3.One;

        var random = _random!;
        var x = random.Range(DriftX.X, DriftX.Y);
        var y = random.Range(DriftY.X, DriftY.Y);
        textTransform.ScaleTo(EndScale, MoveSeconds).SetLink(Owner);
        textTransform.LocalMoveTo(new Vector3(x, y, 0f), MoveSeconds).SetEase(Ease.OutBack).SetLink(Owner).OnComplete(_onMoveEnd);
        text.FadeTo(FadedOpacity, FadeSeconds).SetLink(Owner).OnComplete(_onFadeEnd);
    }

    protected override void OnAwake() => _random = World.Features.Get<GameRandom>();

    // A number taken back by anyone else must not despawn itself again at its movement's end.
    protected override void OnDeActivateEntity() => StopAnimations(Text);

    protected override void LateUpdate() => FaceDealer();

    private WorldPanel Text => _text ?? throw new InvalidOperationException($"Damage number '{Owner.Name}' has no text to show.");

    private static void StopAnimations(WorldPanel text)
    {
        text.Transform.KillTweens();
        text.KillTweens();
    }

    private void FaceDealer()
    {
        if (_lookAt is { IsDestroyed: false } dealer)
        {
            Transform.Rotation = Orientation.LookRotation(Transform.Position - dealer.Transform.Position);
        }
    }

    private void OnFadeEnd() => Text.FadeTo(0f, LastFadeSeconds).SetLink(Owner);

    private void OnMoveEnd()
    {
        Text.Transform.LocalPosition = Vector3.Zero;
        _lookAt = null;
        DeSpawn();
    }
}
