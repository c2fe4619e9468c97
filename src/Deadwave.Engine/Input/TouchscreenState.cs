using System.Numerics;

namespace Deadwave.Engine.Input;

/// <summary>
/// Every finger on the screen this frame, oldest first, each with its id, position, motion and
/// phase; a finger that lifted stays one more frame as <see cref="TouchPhase.Ended"/> so its
/// release can be seen. The backend reports each finger that touches in every poll; a finger it
/// no longer reports has lifted. On the desktop the phone set-up lets the mouse play finger 0:
/// the left button is the touch, and the pointer only moves it while the button is down.
/// <para>
/// The primary touch (what "&lt;Touchscreen&gt;/press", "/position" and "/delta" read) is the finger
/// that landed on an empty screen; it stays primary until it lifts, and the next finger to land
/// on an empty screen takes over, so a second finger never makes the position jump.
/// </para>
/// </summary>
public sealed class TouchscreenState
{
    /// <summary>Fingers held at once; more are ignored until one lifts.</summary>
    public const int MaxTouches = 10;

    private readonly Slot[] _slots = new Slot[MaxTouches];
    private int _count;
    private int _primaryId;
    private bool _hasPrimary;

    /// <summary>Fingers this frame, including those that lifted in it.</summary>
    public int Count => _count;

    /// <summary>The primary finger is on the screen.</summary>
    public bool IsPressed => Primary() is { } p && _slots[p].Phase != TouchPhase.Ended;

    /// <summary>The primary finger landed this frame.</summary>
    public bool WasPressed => Primary() is { } p && _slots[p].Phase == TouchPhase.Began;

    /// <summary>The primary finger lifted this frame.</summary>
    public bool WasReleased => Primary() is { } p && _slots[p].Phase == TouchPhase.Ended;

    /// <summary>Where the primary finger is (window pixels, top-left origin, y down); where the last one was while none is.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>This frame's motion of the primary finger, y down; zero while there is none.</summary>
    public Vector2 Delta => Primary() is { } p ? _slots[p].Delta : Vector2.Zero;

    /// <summary>Finger <paramref name="index"/> of this frame, 0 the one that has been down longest.</summary>
    public Touch this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count)
            {
                throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {_count} touches this frame.");
            }

            ref readonly var s = ref _slots[index];
            return new Touch(s.Id, s.Position, s.Delta, s.Phase);
        }
    }

    public bool TryGetTouch(int id, out Touch touch)
    {
        var index = IndexOf(id);
        touch = index >= 0 ? this[index] : default;
        return index >= 0;
    }

    /// <summary>Backends and scripts: finger <paramref name="id"/> touches the screen at <paramref name="position"/> in this poll.</summary>
    public void SetTouch(int id, Vector2 position) => Report(id, position, null);

    internal void BeginFrame()
    {
        // Lifted fingers had their frame; the rest wait to be reported again.
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var slot = _slots[read];
            if (slot.Phase == TouchPhase.Ended)
            {
                if (_hasPrimary && slot.Id == _primaryId)
                {
                    _hasPrimary = false;
                }

                continue;
            }

            slot.Previous = slot.Position;
            slot.Delta = Vector2.Zero;
            slot.Reported = false;
            slot.Motion = null;
            _slots[write++] = slot;
        }

        _count = write;
    }

    /// <summary>Some finger was reported in this poll.</summary>
    internal bool AnyReported
    {
        get
        {
            for (var i = 0; i < _count; i++)
            {
                if (_slots[i].Reported)
                {
                    return true;
                }
            }

            return false;
        }
    }

    internal void EndPoll()
    {
        // Whether a finger from an earlier poll is still down: then a new one cannot become primary.
        var othersHeld = false;
        for (var i = 0; i < _count; i++)
        {
            ref var slot = ref _slots[i];
            if (!slot.Reported)
            {
                slot.Phase = TouchPhase.Ended;
                slot.Delta = Vector2.Zero;
            }
            else if (slot.Landed)
            {
                slot.Delta = slot.Motion ?? (slot.Position - slot.Previous);
                slot.Phase = slot.Delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            }

            othersHeld |= slot.Landed && slot.Reported;
            slot.Landed = true;
        }

        if (!_hasPrimary && !othersHeld)
        {
            // Nobody else holds the screen: the first finger that landed in this poll becomes primary.
            for (var i = 0; i < _count; i++)
            {
                if (_slots[i].Phase == TouchPhase.Began)
                {
                    _hasPrimary = true;
                    _primaryId = _slots[i].Id;
                    break;
                }
            }
        }

        if (Primary() is { } p)
        {
            Position = _slots[p].Position;
        }
    }

    /// <summary>The mouse as finger 0 when nothing else touches: its motion is the mouse's own, as the cursor may be held still.</summary>
    internal void FollowMouse(MouseState mouse)
    {
        if (mouse.IsDown(MouseButton.Left))
        {
            // The first frame of a touch has no motion: the finger just landed there.
            Report(0, mouse.Position, IndexOf(0) >= 0 ? mouse.Delta : Vector2.Zero);
        }
    }

    private void Report(int id, Vector2 position, Vector2? motion)
    {
        var index = IndexOf(id);
        if (index < 0)
        {
            if (_count == MaxTouches)
            {
                return;
            }

            index = _count++;
            _slots[index] = new Slot { Id = id, Previous = position, Phase = TouchPhase.Began };
        }

        ref var slot = ref _slots[index];
        slot.Position = position;
        slot.Motion = motion;
        slot.Reported = true;
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_slots[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }

    private int? Primary()
    {
        if (!_hasPrimary)
        {
            return null;
        }

        var index = IndexOf(_primaryId);
        return index >= 0 ? index : null;
    }

    private struct Slot
    {
        public int Id;
        public Vector2 Position;
        public Vector2 Previous;
        public Vector2 Delta;
        public Vector2? Motion;
        public TouchPhase Phase;
        public bool Reported;

        /// <summary>Seen by an earlier poll: false only in the poll the finger landed in.</summary>
        public bool Landed;
    }
}
