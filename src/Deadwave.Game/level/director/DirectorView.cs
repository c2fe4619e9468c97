using System.Globalization;
using System.Numerics;
using App.UI;
using Deadwave.Engine.Reactive;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.UI;
using UI.UIControl;

namespace Game.Level.Director;

/// <summary>
/// The wave display at the top centre, above the wave banners: the wave number on the left, and
/// the wave's kills as a bar and a count on the right, on a dark plate like the rest of the HUD.
/// </summary>
public sealed class DirectorView : BaseView<DirectorView.Model>
{
    public const float PlateWidth = 470f;
    public const float PlateHeight = 64f;

    internal Slider _sliderProgress = null!;
    internal ScreenLabel _progressWave = null!;
    internal ScreenLabel _progressLevel = null!;

    private static readonly ColorRgba Plate = new(10, 13, 18, 190);

    private SubscriptionBag? _subscriptions;

    public float SliderValue => _sliderProgress.Value;

    public float SliderMax => _sliderProgress.MaxValue;

    /// <summary>The kills of the wave, "killed/all".</summary>
    public string WaveText => _progressWave.Text;

    /// <summary>The wave, "wave/waves".</summary>
    public string LevelText => _progressLevel.Text;

    public static ViewTemplate<DirectorView> CreateTemplate() => new("DirectorView", static root =>
    {
        GameUi.ScreenRoot(root, sortOrder: 10);
        var view = root.AddComponent(new DirectorView());
        var plate = GameUi.Element(root, "Director", new Vector2(PlateWidth, PlateHeight)).Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(PlateWidth, PlateHeight));
        plate.Owner.AddComponent(new Image
        {
            Color = Plate,
            CornerRadius = GameStyle.SmallRadius + 4f,
            BorderWidth = GameStyle.RimWidth,
            BorderColor = GameStyle.Rim,
            ShadowSize = 8f,
            RaycastTarget = false,
        });

        var waveCaption = GameUi.Text(plate.Owner, "Wave caption", string.Empty, GameStyle.Caption.WithSize(15f), new Vector2(120f, 20f));
        waveCaption.RectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(16f, -5f), new Vector2(120f, 20f));
        MenuText.Localize(waveCaption, "game_director_wave");
        view._progressLevel = GameUi.Text(plate.Owner, "Wave", "0/0", GameStyle.HudNumber.WithSize(30f).WithColor(GameStyle.WaveYellow).WithAlignment(TextAlign.MiddleLeft), new Vector2(120f, 40f));
        view._progressLevel.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(16f, 2f), new Vector2(120f, 40f));

        var divider = GameUi.Element(plate.Owner, "Divider", new Vector2(2f, PlateHeight - 20f)).Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(146f, 0f), new Vector2(2f, PlateHeight - 20f));
        divider.Owner.AddComponent(new Image { Color = GameStyle.Rim, RaycastTarget = false });

        GameUi.Icon(plate.Owner, "Skull", UiIcons.Skull, GameStyle.TextPrimary, 32f).RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(164f, 0f), new Vector2(32f));
        var killsCaption = GameUi.Text(plate.Owner, "Kills caption", string.Empty, GameStyle.Caption.WithSize(15f), new Vector2(140f, 20f));
        killsCaption.RectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(210f, -5f), new Vector2(140f, 20f));
        MenuText.Localize(killsCaption, "game_director_zombies");
        view._progressWave = GameUi.Text(plate.Owner, "Kills", "0/0", GameStyle.HudNumber.WithSize(26f).WithAlignment(TextAlign.MiddleRight), new Vector2(110f, 32f));
        view._progressWave.RectTransform.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-14f, -2f), new Vector2(110f, 32f));
        view._sliderProgress = GameUi.Bar(plate.Owner, "Bar", new Vector2(PlateWidth - 224f, 12f), GameStyle.Accent, 1f, 0f);
        view._sliderProgress.Owner.GetComponent<RectTransform>()!.Place(Vector2.Zero, Vector2.Zero, new Vector2(210f, 10f), new Vector2(PlateWidth - 224f, 12f));
        return view;
    });

    // The order matters: the wave label's last writer on showing is the wave count, which reads
    // the ordinal; later changes of the current wave write the index as it is.
    public override void OnShow(Model model)
    {
        _subscriptions?.Dispose();
        _subscriptions = new SubscriptionBag();
        model.NpcCount.Subscribe(v =>
        {
            _sliderProgress.Value = v;
            _progressWave.Text = Fraction(v, model.MaxNpcWaveCount.Value);
        }).AddTo(_subscriptions);
        model.MaxNpcWaveCount.Subscribe(v =>
        {
            _sliderProgress.MaxValue = v;
            _progressWave.Text = Fraction(model.NpcCount.Value, v);
        }).AddTo(_subscriptions);
        model.CurrentWave.Subscribe(v => _progressLevel.Text = Fraction(v, model.WaveCount.Value)).AddTo(_subscriptions);
        model.WaveCount.Subscribe(v => _progressLevel.Text = Fraction(model.CurrentWave.Value + 1, v)).AddTo(_subscriptions);
    }

    public override void OnHide()
    {
        _subscriptions?.Dispose();
        _subscriptions = null;
    }

    private static string Fraction(int value, int max) => value.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);

    /// <summary>The director's four counters: kills of the wave, zombies in the wave, the current wave and the number of waves.</summary>
    public sealed record Model(ObservableValue<int> NpcCount, ObservableValue<int> MaxNpcWaveCount, ObservableValue<int> CurrentWave, ObservableValue<int> WaveCount);
}
