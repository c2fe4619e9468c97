using System.Numerics;
using Deadwave.Engine.Input;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.UI;

/// <summary>
/// Menus by keyboard: Tab and Shift+Tab walk the interactable controls in reading order, the
/// arrows jump to the nearest control that way (or step a selected slider), Enter and Space
/// submit the selected button or toggle. While a modal window is open only the controls inside
/// the top-most one take part, so a dialog keeps the keys to itself. What Escape does is the
/// game's to decide: it can close <see cref="TopModal"/>. The selection is shown (tinted and
/// ringed by the backend) from the first key until the pointer moves again.
/// </summary>
public sealed class UiNavigation
{
    private readonly SceneWorld _world;
    private readonly List<Selectable> _candidates = [];
    private readonly List<SceneObject> _modals = [];
    private Selectable? _selected;

    internal UiNavigation(SceneWorld world)
    {
        _world = world;
    }

    /// <summary>Whether the keys move the selection at all.</summary>
    public bool Enabled { get; set; } = true;

    public Selectable? Selected => _selected;

    /// <summary>True from the key that moved the selection until the pointer is used.</summary>
    public bool ShowHighlight { get; private set; }

    public ColorRgba HighlightColor { get; set; } = new(255, 196, 64, 235);

    /// <summary>Width of the ring drawn around the selected control, in UI units.</summary>
    public float HighlightWidth { get; set; } = 3f;

    /// <summary>The open modal window the keys belong to: the last one opened that still exists and is active.</summary>
    public SceneObject? TopModal
    {
        get
        {
            for (var i = _modals.Count - 1; i >= 0; i--)
            {
                var modal = _modals[i];
                if (modal.IsDestroyed)
                {
                    _modals.RemoveAt(i);
                    continue;
                }

                if (modal.ActiveInHierarchy)
                {
                    return modal;
                }
            }

            return null;
        }
    }

    /// <summary>Gives the keys to <paramref name="window"/>'s controls until it is closed, destroyed or deactivated; the selection moves into it on the next key.</summary>
    public void OpenModal(SceneObject window)
    {
        ArgumentNullException.ThrowIfNull(window);
        _modals.Remove(window);
        _modals.Add(window);
        if (_selected != null && !IsUnder(_selected, window))
        {
            Select(null);
        }
    }

    /// <summary>Hands the keys back to the window below (or the whole screen); closing one that is not open does nothing.</summary>
    public void CloseModal(SceneObject window)
    {
        if (_modals.Remove(window) && _selected != null && IsUnder(_selected, window))
        {
            Select(null);
        }
    }

    /// <summary>Selects <paramref name="selectable"/> (null: nothing) without showing the highlight.</summary>
    public void Select(Selectable? selectable)
    {
        if (_selected == selectable)
        {
            return;
        }

        if (_selected != null)
        {
            _selected.IsSelected = false;
        }

        _selected = selectable;
        if (selectable != null)
        {
            selectable.IsSelected = true;
        }
    }

    /// <summary>Tab (or Shift+Tab): the next (previous) control in reading order, wrapping round; the first one when nothing is selected.</summary>
    public bool Next(bool backwards = false)
    {
        DropInvalidSelection();
        Gather();
        Selectable? best = null;
        Selectable? wrap = null;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (c == _selected)
            {
                continue;
            }

            // Backwards is the same walk with the order turned round.
            var order = backwards ? -1 : 1;
            if (wrap == null || ReadingOrder(c, wrap) * order < 0)
            {
                wrap = c;
            }

            if (_selected != null && ReadingOrder(c, _selected) * order > 0 && (best == null || ReadingOrder(c, best) * order < 0))
            {
                best = c;
            }
        }

        _candidates.Clear();
        return Choose(best ?? wrap);
    }

    /// <summary>An arrow: the nearest control that way; a selected slider steps instead when the arrow runs along it.</summary>
    public bool Move(NavigationDirection direction)
    {
        DropInvalidSelection();
        if (_selected == null)
        {
            return Next();
        }

        if (_selected.OnMove(direction))
        {
            ShowHighlight = true;
            return true;
        }

        Gather();
        var from = Center(_selected);
        var way = direction switch
        {
            NavigationDirection.Left => -Vector2.UnitX,
            NavigationDirection.Right => Vector2.UnitX,
            NavigationDirection.Up => Vector2.UnitY,
            _ => -Vector2.UnitY,
        };
        Selectable? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (c == _selected)
            {
                continue;
            }

            var offset = Center(c) - from;
            var along = Vector2.Dot(offset, way);
            if (along <= 0.5f)
            {
                continue;
            }

            // Straight ahead beats closer but off to the side.
            var aside = MathF.Abs((offset.X * way.Y) - (offset.Y * way.X));
            var score = along + (aside * 2f);
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }

        _candidates.Clear();
        if (best == null)
        {
            ShowHighlight = true;
            return false;
        }

        return Choose(best);
    }

    /// <summary>Enter or Space: submits the selected control; false when nothing is selected.</summary>
    public bool Submit()
    {
        DropInvalidSelection();
        if (_selected == null)
        {
            return false;
        }

        ShowHighlight = true;
        _selected.OnSubmit();
        return true;
    }

    /// <summary>The pointer was used: the selection stays, its highlight goes.</summary>
    internal void PointerUsed() => ShowHighlight = false;

    internal void Process(KeyboardState keyboard)
    {
        if (!Enabled)
        {
            return;
        }

        if (keyboard.WasPressed(Key.Tab))
        {
            Next(keyboard.IsDown(Key.LeftShift) || keyboard.IsDown(Key.RightShift));
        }
        else if (keyboard.WasPressed(Key.LeftArrow))
        {
            Move(NavigationDirection.Left);
        }
        else if (keyboard.WasPressed(Key.RightArrow))
        {
            Move(NavigationDirection.Right);
        }
        else if (keyboard.WasPressed(Key.UpArrow))
        {
            Move(NavigationDirection.Up);
        }
        else if (keyboard.WasPressed(Key.DownArrow))
        {
            Move(NavigationDirection.Down);
        }
        else if (keyboard.WasPressed(Key.Enter) || keyboard.WasPressed(Key.NumpadEnter) || keyboard.WasPressed(Key.Space))
        {
            Submit();
        }
    }

    /// <summary>Higher on screen first; on one row (centres closer than half the shorter height), left first.</summary>
    private static int ReadingOrder(Selectable a, Selectable b)
    {
        var ra = Rect(a);
        var rb = Rect(b);
        var rowTolerance = MathF.Min(ra.Height, rb.Height) * 0.5f;
        var dy = ra.Center.Y - rb.Center.Y;
        if (MathF.Abs(dy) > rowTolerance)
        {
            return dy > 0f ? -1 : 1;
        }

        return ra.Center.X.CompareTo(rb.Center.X);
    }

    private static UiRect Rect(Selectable s) => s.Owner.GetComponent<RectTransform>()!.WorldRect;

    private static Vector2 Center(Selectable s) => Rect(s).Center;

    private static bool IsUnder(Selectable s, SceneObject root)
    {
        for (var t = s.Transform; t != null; t = t.Parent)
        {
            if (t.Owner == root)
            {
                return true;
            }
        }

        return false;
    }

    private bool Choose(Selectable? next)
    {
        ShowHighlight = true;
        if (next == null)
        {
            return false;
        }

        Select(next);
        RevealInScrollAreas(next);
        return true;
    }

    /// <summary>A control scrolled out of its list's view is scrolled back in when the keys reach it.</summary>
    private static void RevealInScrollAreas(Selectable selected)
    {
        var rect = selected.Owner.GetComponent<RectTransform>()!;
        for (var t = selected.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.Owner.GetComponent<ScrollArea>() is { Content: { } content } area && IsUnder(selected, content.Owner))
            {
                area.ScrollIntoView(rect);
            }
        }
    }

    private bool Takes(Selectable s)
    {
        if (!s.IsActiveAndEnabled || !s.IsInteractable() || s.Owner.GetComponent<RectTransform>() is not { } rect)
        {
            return false;
        }

        var size = rect.WorldRect;
        if (size.Width <= 0f || size.Height <= 0f)
        {
            return false;
        }

        var modal = TopModal;
        return modal == null || IsUnder(s, modal);
    }

    private void Gather()
    {
        _candidates.Clear();
        _world.CollectEnabled(_candidates);
        for (var i = _candidates.Count - 1; i >= 0; i--)
        {
            if (!Takes(_candidates[i]))
            {
                _candidates.RemoveAt(i);
            }
        }
    }

    private void DropInvalidSelection()
    {
        if (_selected != null && (_selected.IsDestroyed || !Takes(_selected)))
        {
            Select(null);
        }
    }
}
