using System.Globalization;
using System.Numerics;
using App.UI;
using Deadwave.Engine.Reactive;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;

namespace Game.Entities;

/// <summary>
/// A health bar in the world over an entity, with "health/maximum" above it. The bar works like
/// a slider: its value stays within 0 and the maximum, so an overkilled zombie shows an empty
/// bar. A new maximum moves the bar at once; the label follows at the next change of health.
/// </summary>
public sealed class EntityHealthIndicatorView : BaseView<HealthEntity>
{
    internal WorldPanel? _slider;
    internal WorldPanel? _text;

    private SubscriptionBag? _subscriptions;
    private float _sliderMax;
    private float _sliderValue;

    /// <summary>Builds the bar and its label under <paramref name="parent"/>, <paramref name="height"/> metres up.</summary>
    public static EntityHealthIndicatorView Create(SceneObject parent, float height)
    {
        var root = parent.World.CreateObject("Health indicator", parent.Transform);
        root.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var bar = root.World.CreateObject("Bar", root.Transform);
        var slider = bar.AddComponent(new WorldPanel
        {
            ShowBar = true,
            Size = new Vector2(1.05f, 0.12f),
            FillColor = new ColorRgba(196, 38, 30),
            BackColor = new ColorRgba(14, 10, 10, 200),
            FaceCamera = false,
        });
        var label = root.World.CreateObject("Label", root.Transform);
        label.Transform.LocalPosition = new Vector3(0f, 0.17f, 0f);
        var text = label.AddComponent(new WorldPanel
        {
            TextHeight = 0.17f,
            TextColor = new ColorRgba(240, 232, 220),
            FaceCamera = false,
        });
        return root.AddComponent(new EntityHealthIndicatorView { _slider = slider, _text = text });
    }

    public override void OnShow(HealthEntity model)
    {
        _subscriptions?.Dispose();
        _subscriptions = new SubscriptionBag();
        model.MaxHealth.Subscribe(max =>
        {
            _sliderMax = max;
            SetSliderValue(_sliderValue);
        }).AddTo(_subscriptions);
        model.Health.Subscribe(health =>
        {
            SetSliderValue(health);
            if (_text != null)
            {
                _text.Text = ((int)_sliderValue).ToString(CultureInfo.InvariantCulture) + "/" + ((int)_sliderMax).ToString(CultureInfo.InvariantCulture);
            }
        }).AddTo(_subscriptions);
    }

    public override void OnHide() => _subscriptions?.Dispose();

    private void SetSliderValue(float value)
    {
        _sliderValue = Math.Clamp(value, 0f, Math.Max(0f, _sliderMax));
        if (_slider != null)
        {
            _slider.Fill = _sliderMax > 0f ? _sliderValue / _sliderMax : 0f;
        }
    }
}
