using System.Numerics;

namespace Deadwave.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown as a fill and a
/// handle along a track. Pressing on the track jumps to that point and dragging follows the
/// pointer from the first pixel; with <see cref="Selectable.Interactable"/> off it is a plain
/// bar (health, energy). <see cref="OnRelease"/> fires when the player lets go, which is when
/// settings store what was chosen.
/// </summary>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    private SliderDirection _direction;

    public event Action<float>? OnValueChanged;

    public event Action<float>? OnRelease;

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            SetValue(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            SetValue(_value, notify: true);
        }
    }

    /// <summary>Rounds every value to a whole number.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            SetValue(_value, notify: true);
        }
    }

    /// <summary>Clamped to the range; a different value tells <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + ((_max - _min) * Math.Clamp(value, 0f, 1f));
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            ShowValue();
        }
    }

    /// <summary>The filled part: its anchors are set to cover the track up to the value.</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            ShowValue();
        }
    }

    /// <summary>The knob: its anchors are set to sit at the value.</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            ShowValue();
        }
    }

    /// <summary>The rectangle the pointer maps onto the range; the slider's own when not set.</summary>
    public RectTransform? Track { get; set; }

    /// <summary>For code that shows a stored setting: moves the slider without telling anyone.</summary>
    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        var wasHeld = IsPressed;
        base.OnPointerUp(eventData);
        if (wasHeld && IsInteractable())
        {
            OnRelease?.Invoke(_value);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    /// <summary>The arrows along the slider step it by a twentieth of its range (one for whole numbers); the others move on.</summary>
    protected internal override bool OnMove(NavigationDirection direction)
    {
        var horizontal = _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var sign = (horizontal, direction) switch
        {
            (true, NavigationDirection.Right) or (false, NavigationDirection.Up) => 1f,
            (true, NavigationDirection.Left) or (false, NavigationDirection.Down) => -1f,
            _ => 0f,
        };
        if (sign == 0f || !IsInteractable())
        {
            return false;
        }

        if (_direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom)
        {
            sign = -sign;
        }

        var step = _wholeNumbers ? 1f : MathF.Abs(_max - _min) / 20f;
        Value = _value + (sign * step * MathF.Sign(_max - _min));
        return true;
    }

    private void SetFromPointer(Vector2 uiPosition)
    {
        var track = Track ?? Owner.GetComponent<RectTransform>();
        if (track == null)
        {
            return;
        }

        var local = track.InverseTransformPoint(uiPosition);
        var rect = track.Rect;
        var along = _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft
            ? (rect.Width <= 0f ? 0f : (local.X - rect.X) / rect.Width)
            : (rect.Height <= 0f ? 0f : (local.Y - rect.Y) / rect.Height);
        if (_direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom)
        {
            along = 1f - along;
        }

        NormalizedValue = along;
    }

    private void SetValue(float value, bool notify)
    {
        var low = MathF.Min(_min, _max);
        var high = MathF.Max(_min, _max);
        var clamped = Math.Clamp(value, low, high);
        if (_wholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }

        var changed = clamped != _value;
        _value = clamped;
        ShowValue();
        if (changed && notify)
        {
            OnValueChanged?.Invoke(clamped);
        }
    }

    private void ShowValue()
    {
        var n = NormalizedValue;
        var horizontal = _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var reversed = _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (_fillRect != null)
        {
            var from = reversed ? 1f - n : 0f;
            var to = reversed ? 1f : n;
            _fillRect.AnchorMin = horizontal ? new Vector2(from, 0f) : new Vector2(0f, from);
            _fillRect.AnchorMax = horizontal ? new Vector2(to, 1f) : new Vector2(1f, to);
        }

        if (_handleRect != null)
        {
            var at = reversed ? 1f - n : n;
            _handleRect.AnchorMin = horizontal ? new Vector2(at, 0f) : new Vector2(0f, at);
            _handleRect.AnchorMax = horizontal ? new Vector2(at, 1f) : new Vector2(1f, at);
        }
    }
}
