using System.Numerics;
using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.UI;

/// <summary>
/// The place of a UI element inside its parent's rectangle, the way UI layout is usually
/// written: two anchors (fractions of the parent: where the element's corners are pinned), a
/// pivot (the point of the element that the position moves and the scale grows around), the
/// anchored position (pivot relative to the anchors) and the size delta (size beyond the
/// anchors' span). A rectangle whose parent has none is laid out against the whole screen.
/// UI space has its origin at the bottom-left of the window and y growing upwards; one unit is
/// one pixel of the 1280×720 reference screen.
/// The object's <see cref="Transform"/> adds on top: its local position (x, y) shifts the
/// element, its local scale (x, y) grows it around the pivot, so move and scale tweens work on
/// UI as on anything else.
/// </summary>
public sealed class RectTransform : SceneComponent
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f);
    private int _layoutVersion;

    // What the cached layout was computed from.
    private bool _resolved;
    private int _seenLayoutVersion;
    private int _seenTransformVersion;
    private RectTransform? _seenParent;
    private int _seenParentStamp;
    private int _parentLookupVersion = -1;
    private RectTransform? _parent;
    private UiSystem? _screen;

    // The cached layout.
    private Vector2 _size;
    private UiMapping _toUi = UiMapping.Identity;
    private int _stamp;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    /// <summary>Where the pivot sits relative to the point the anchors and pivot pick out of the parent.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value);
    }

    /// <summary>How much bigger than the span between the anchors the element is; its whole size when both anchors meet.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - (_sizeDelta * _pivot);
        set
        {
            var change = value - OffsetMin;
            _sizeDelta -= change;
            _anchoredPosition += change * (Vector2.One - _pivot);
            Changed();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            var change = value - OffsetMax;
            _sizeDelta += change;
            _anchoredPosition += change * _pivot;
            Changed();
        }
    }

    /// <summary>The element's rectangle in its own space, whose origin is the pivot (before scale).</summary>
    public UiRect Rect
    {
        get
        {
            Resolve();
            return new UiRect(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);
        }
    }

    /// <summary>The element's size before scale.</summary>
    public Vector2 Size
    {
        get
        {
            Resolve();
            return _size;
        }
    }

    /// <summary>The element's rectangle on screen, in UI space, with every scale above it applied.</summary>
    public UiRect WorldRect
    {
        get
        {
            var local = Rect;
            var a = _toUi.Apply(local.Min);
            var b = _toUi.Apply(local.Max);
            return UiRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    /// <summary>The product of every scale from the screen down to this element.</summary>
    public Vector2 LossyScale
    {
        get
        {
            Resolve();
            return _toUi.Scale;
        }
    }

    /// <summary>The rectangle this one is laid out in; absent for one laid out against the screen.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            RefreshParent();
            return _parent;
        }
    }

    /// <summary>From this element's space (origin at the pivot) to UI space.</summary>
    public Vector2 TransformPoint(Vector2 local)
    {
        Resolve();
        return _toUi.Apply(local);
    }

    /// <summary>From UI space to this element's space (origin at the pivot).</summary>
    public Vector2 InverseTransformPoint(Vector2 ui)
    {
        Resolve();
        return _toUi.Invert(ui);
    }

    public bool Contains(Vector2 uiPoint) => WorldRect.Contains(uiPoint);

    /// <summary>Pins both anchors to one point of the parent and gives the element a fixed size there.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        _anchorMin = anchor;
        _anchorMax = anchor;
        _pivot = pivot;
        _anchoredPosition = position;
        _sizeDelta = size;
        Changed();
        return this;
    }

    /// <summary>Fills the parent between two anchors, inset by the given margins (left, bottom, right, top).</summary>
    public RectTransform Stretch(Vector2 anchorMin, Vector2 anchorMax, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = Vector2.Zero;
        Changed();
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
        return this;
    }

    /// <summary>Fills the whole parent, inset by the given margins.</summary>
    public RectTransform Fill(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f) =>
        Stretch(Vector2.Zero, Vector2.One, left, bottom, right, top);

    private UiSystem? Screen()
    {
        if (_screen == null && World.Features.TryGet<UiSystem>(out var ui))
        {
            _screen = ui;
        }

        return _screen;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        Changed();
    }

    private void Changed() => _layoutVersion++;

    private void RefreshParent()
    {
        if (_parentLookupVersion == Transform.Version)
        {
            return;
        }

        _parentLookupVersion = Transform.Version;
        _parent = Transform.Parent?.Owner.GetComponent<RectTransform>();
    }

    /// <summary>Brings the cached layout up to date; only recomputes when this element, an ancestor or the screen changed.</summary>
    private void Resolve()
    {
        RefreshParent();
        var parent = _parent;
        int parentStamp;
        UiRect parentRect;
        UiMapping parentToUi;
        if (parent != null)
        {
            parent.Resolve();
            parentStamp = parent._stamp;
            parentRect = new UiRect(-parent._pivot.X * parent._size.X, -parent._pivot.Y * parent._size.Y, parent._size.X, parent._size.Y);
            parentToUi = parent._toUi;
        }
        else
        {
            var screen = Screen();
            parentStamp = screen?.LayoutStamp ?? 0;
            var canvas = screen?.CanvasSize ?? UiSystem.ReferenceResolution;
            parentRect = new UiRect(0f, 0f, canvas.X, canvas.Y);
            parentToUi = UiMapping.Identity;
        }

        if (_resolved
            && _seenLayoutVersion == _layoutVersion
            && _seenTransformVersion == Transform.Version
            && _seenParent == parent
            && _seenParentStamp == parentStamp)
        {
            return;
        }

        var anchorLow = parentRect.Min + (parentRect.Size * _anchorMin);
        var anchorHigh = parentRect.Min + (parentRect.Size * _anchorMax);
        var span = anchorHigh - anchorLow;
        _size = span + _sizeDelta;
        var local = Transform.LocalPosition;
        var pivotInParent = anchorLow + (span * _pivot) + _anchoredPosition + new Vector2(local.X, local.Y);
        var scale = Transform.LocalScale;
        _toUi = new UiMapping(parentToUi.Apply(pivotInParent), parentToUi.Scale * new Vector2(scale.X, scale.Y));

        _resolved = true;
        _seenLayoutVersion = _layoutVersion;
        _seenTransformVersion = Transform.Version;
        _seenParent = parent;
        _seenParentStamp = parentStamp;
        _stamp++;
    }
}
