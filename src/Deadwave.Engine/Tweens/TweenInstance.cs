/*
 * Moves one tween, or a timeline of child tweens and callbacks, to a point in time and writes the
 * resulting values to its target. Advance adds frame time to Elapsed and hands it to Goto, which
 * subtracts the delay, works out cycle and progress, and passes them to ApplyAt. For a sequence
 * ApplyAt goes on to RunItems, which calls Goto on the children with time relative to their start,
 * so nested sequences recurse. Reset has to come before each reuse, and start values are captured
 * only once, when the delay has passed. Death is recorded on the outermost tween, which nested
 * ones find through Parent.
 */
using System.Numerics;
using Deadwave.Engine.Animation;
using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.Tweens;

/// <summary>
/// One pooled tween or sequence. Handed out behind <see cref="Tween"/> and <see cref="Sequence"/>
/// handles whose version stops them from reaching a reused instance.
/// </summary>
internal sealed class TweenInstance
{
    public readonly List<SequenceItem> Items = [];
    public readonly List<Vector3> ShakePoints = [];
    /// <summary>
    /// Runs parallel to ShakePoints: entry i is the fraction of the shake, 0 to 1 and rising, at
    /// which point i is reached.
    /// </summary>
    public readonly List<float> ShakeEnds = [];

    /// <summary>
    /// Handles store this number and count as stale once it differs. Reset leaves it alone, so
    /// whoever reuses the instance must change it, or old handles would steer the new tween.
    /// </summary>
    public int Version;
    public bool InPool;
    public TweenKind Kind;
    public object? Target;
    public Transform? Transform;
    public IColorTarget? ColorTarget;
    public Action<float>? ValueSetter;
    public SceneObject? Link;
    /// <summary>
    /// Set when a sequence adopts this tween; null at the top level.
    /// </summary>
    public TweenInstance? Parent;

    /// <summary>
    /// Seconds of one cycle, without the delay. For a sequence it grows as entries are placed.
    /// </summary>
    public float Duration;
    public float Delay;
    public Ease Ease;
    public int Loops;
    public LoopType LoopType;
    public bool UnscaledTime;
    public Action? OnComplete;

    /// <summary>
    /// Positions, scales and Euler angles use X, Y and Z, a colour uses all four, and alpha and
    /// plain values use X alone. To is packed the same way.
    /// </summary>
    public Vector4 From;
    public Vector4 To;
    public Quaternion FromRotation;
    public Quaternion ToRotation;

    /// <summary>
    /// Grows only through Advance. A child in a sequence is placed by Goto directly, so its own
    /// count stays at 0.
    /// </summary>
    public float Elapsed;
    /// <summary>
    /// Means the start values have been captured. Rewind keeps it set, so later cycles of a
    /// sequence replay from the first capture.
    /// </summary>
    public bool Started;
    public bool Dead;
    public int CurrentLoop;
    /// <summary>
    /// Where Join places its tween. After a 2 s Append and a 1 s AppendInterval it is 2, so a
    /// joined tween starts with the pause.
    /// </summary>
    public float LastAppendStart;

    public bool Nested => Parent != null;

    /// <summary>Delay plus every cycle; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + (Duration * Loops);

    /// <summary>
    /// Clears what the previous use left behind, except Version and InPool. The three lists are
    /// emptied, not replaced, so a pooled instance keeps their storage.
    /// </summary>
    public void Reset(TweenKind kind, float duration)
    {
        Kind = kind;
        Duration = duration;
        Target = null;
        Transform = null;
        ColorTarget = null;
        ValueSetter = null;
        Link = null;
        Parent = null;
        Delay = 0f;
        Ease = Easing.Default;
        Loops = 1;
        LoopType = LoopType.Restart;
        UnscaledTime = false;
        OnComplete = null;
        From = default;
        To = default;
        FromRotation = Quaternion.Identity;
        ToRotation = Quaternion.Identity;
        Elapsed = 0f;
        Started = false;
        Dead = false;
        CurrentLoop = 0;
        LastAppendStart = 0f;
        Items.Clear();
        ShakePoints.Clear();
        ShakeEnds.Clear();
    }

    /// <summary>Advances a top-level tween by <paramref name="seconds"/>; true once it has reached its end.</summary>
    public bool Advance(float seconds)
    {
        // Reaching the end is only reported: neither Dead nor OnComplete is touched on this path.
        Elapsed += seconds;
        return Goto(Elapsed);
    }

    /// <summary>
    /// Puts the tween at <paramref name="time"/> seconds after it was started (its delay included);
    /// true when that is at or past its end.
    /// </summary>
    public bool Goto(float time)
    {
        if (time < Delay)
        {
            return false;
        }

        if (!Started)
        {
            Started = true;
            // Reading the start value this late lets a delayed tween begin from wherever its
            // target is by then.
            CaptureStart();
        }

        // Without a length there is no cycle to divide by, so the tween goes straight to its end,
        // even when its loops are endless.
        if (Duration <= 0f)
        {
            ApplyAt(Math.Max(Loops - 1, 0), 1f);
            return true;
        }

        // With delay 0.5, duration 2 and 3 loops, time 5 gives active 4.5, cycle 2 and progress
        // (4.5 - 4) / 2 = 0.25. From time 6.5 the cycle is 3 and the tween is over.
        var active = time - Delay;
        var loop = LoopOf(active);
        if (Loops > 0 && loop >= Loops)
        {
            ApplyAt(Loops - 1, 1f);
            return true;
        }

        ApplyAt(loop, (active - (loop * Duration)) / Duration);
        return false;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and reports completion.</summary>
    public void Kill(bool complete)
    {
        if (Dead)
        {
            return;
        }

        if (complete)
        {
            // Infinity lies past the end of a finite tween, but an endless one has no last cycle
            // and its progress would not be a number, hence the separate branch.
            if (Loops > 0)
            {
                Goto(float.PositiveInfinity);
            }
            else
            {
                // An endless tween ends the cycle it is in.
                if (!Started)
                {
                    Started = true;
                    CaptureStart();
                }

                // With delay 1, duration 2 and 6 s elapsed, active is 5, so cycle 2 is finished. A
                // tween killed during its delay finishes cycle 0.
                ApplyAt(Started && Duration > 0f ? LoopOf(Math.Max(Elapsed - Delay, 0f)) : 0, 1f);
            }

            // A callback fired on the way may already have killed it.
            if (Dead)
            {
                return;
            }

            // Set before the callback, so a Kill from inside it returns at once and completion is
            // not reported twice.
            Dead = true;
            OnComplete?.Invoke();
            return;
        }

        Dead = true;
    }

    /// <summary>Back to the start values of the first cycle (a sequence starting its next loop).</summary>
    public void Rewind()
    {
        if (Kind == TweenKind.Sequence)
        {
            RewindItems();
        }
        else if (Started)
        {
            // A tween that has not started has no captured values to go back to, so its target is
            // left alone.
            ApplyAt(0, 0f);
        }

        CurrentLoop = 0;
    }

    private bool RootDead
    {
        get
        {
            var t = this;
            while (t.Parent != null)
            {
                t = t.Parent;
            }

            return t.Dead;
        }
    }

    private int LoopOf(float active)
    {
        var loops = MathF.Floor(active / Duration);
        // Caps huge and infinite counts, which do not fit an int; the capped value still passes
        // the end test in Goto.
        return loops >= int.MaxValue ? int.MaxValue : (int)loops;
    }

    private void CaptureStart()
    {
        switch (Kind)
        {
            case TweenKind.Position:
                From = new Vector4(Transform!.Position, 0f);
                break;
            case TweenKind.LocalPosition:
            case TweenKind.ShakePosition:
                From = new Vector4(Transform!.LocalPosition, 0f);
                break;
            case TweenKind.LocalScale:
            case TweenKind.ShakeScale:
                From = new Vector4(Transform!.LocalScale, 0f);
                break;
            case TweenKind.Rotation:
                FromRotation = Transform!.Rotation;
                break;
            case TweenKind.LocalRotation:
            case TweenKind.ShakeRotation:
                FromRotation = Transform!.LocalRotation;
                break;
            case TweenKind.EulerRotation:
                From = new Vector4(EulerAngles.FromQuaternion(Transform!.Rotation), 0f);
                break;
            case TweenKind.LocalEulerRotation:
                From = new Vector4(EulerAngles.FromQuaternion(Transform!.LocalRotation), 0f);
                break;
            case TweenKind.Color:
                From = ColorTarget!.Color;
                break;
            case TweenKind.Alpha:
                From = new Vector4(ColorTarget!.Color.W, 0f, 0f, 0f);
                break;
            case TweenKind.Value:
            // A value tween keeps the From it was given, and a sequence has no value of its own.
            case TweenKind.Sequence:
                break;
        }
    }

    private void ApplyAt(int loop, float progress)
    {
        if (Kind == TweenKind.Sequence)
        {
            // The end is passed as a flag because the multiplied time could round to just before
            // the last entry.
            ApplySequence(loop, progress * Duration, progress >= 1f);
            return;
        }

        CurrentLoop = loop;
        // Odd cycles run backwards: progress 0.25 in cycle 1 becomes 0.75. A yoyo with 2 loops
        // therefore finishes on its start value.
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            progress = 1f - progress;
        }

        // Shakes leave before the easing below because ShakeOffset eases each swing separately.
        switch (Kind)
        {
            case TweenKind.ShakePosition:
                Transform!.LocalPosition = Xyz(From) + ShakeOffset(progress);
                return;
            case TweenKind.ShakeScale:
                Transform!.LocalScale = Xyz(From) + ShakeOffset(progress);
                return;
            case TweenKind.ShakeRotation:
                // The offset is the right-hand factor, so the shake turns about the object's own
                // axes.
                Transform!.LocalRotation = FromRotation * EulerAngles.ToQuaternion(ShakeOffset(progress));
                return;
        }

        var e = Easing.Evaluate(Ease, progress);
        switch (Kind)
        {
            case TweenKind.Position:
                Transform!.Position = Lerp(Xyz(From), Xyz(To), e);
                break;
            case TweenKind.LocalPosition:
                Transform!.LocalPosition = Lerp(Xyz(From), Xyz(To), e);
                break;
            case TweenKind.LocalScale:
                Transform!.LocalScale = Lerp(Xyz(From), Xyz(To), e);
                break;
            case TweenKind.Rotation:
                Transform!.Rotation = e == 1f ? ToRotation : Quaternion.Slerp(FromRotation, ToRotation, e);
                break;
            case TweenKind.LocalRotation:
                Transform!.LocalRotation = e == 1f ? ToRotation : Quaternion.Slerp(FromRotation, ToRotation, e);
                break;
            case TweenKind.EulerRotation:
                Transform!.Rotation = EulerAngles.ToQuaternion(Lerp(Xyz(From), Xyz(To), e));
                break;
            case TweenKind.LocalEulerRotation:
                Transform!.LocalRotation = EulerAngles.ToQuaternion(Lerp(Xyz(From), Xyz(To), e));
                break;
            case TweenKind.Color:
                ColorTarget!.Color = e == 1f ? To : From + ((To - From) * e);
                break;
            case TweenKind.Alpha:
                // Read afresh on each step so that changes made to red, green and blue meanwhile
                // survive.
                var colour = ColorTarget!.Color;
                colour.W = e == 1f ? To.X : From.X + ((To.X - From.X) * e);
                ColorTarget.Color = colour;
                break;
            case TweenKind.Value:
                ValueSetter!(e == 1f ? To.X : From.X + ((To.X - From.X) * e));
                break;
        }
    }

    private void ApplySequence(int loop, float time, bool atEnd)
    {
        if (loop != CurrentLoop)
        {
            // What the frame jumped over at the end of the last cycle still happens, in order.
            if (loop > CurrentLoop && !RunItems(0f, atEnd: true))
            {
                return;
            }

            RewindItems();
            CurrentLoop = loop;
        }

        RunItems(time, atEnd);
    }

    /// <summary>Runs the timeline's entries due at <paramref name="time"/>; false when that killed the sequence.</summary>
    private bool RunItems(float time, bool atEnd)
    {
        for (var i = 0; i < Items.Count; i++)
        {
            var item = Items[i];
            // Entries are visited in the order they were added; Start only decides whether one is
            // due.
            if (item.Done || (time < item.Start && !atEnd))
            {
                continue;
            }

            if (item.Callback != null)
            {
                item.Done = true;
                // The entry is a struct copy and must be stored back. Doing so before the callback
                // keeps it from running again if the callback completes the sequence.
                Items[i] = item;
                item.Callback();
            }
            else
            {
                var child = item.Tween!;
                if (child.Link is { IsDestroyed: true })
                {
                    // Part of the animation lost its object: the whole of it stops, unfinished.
                    KillRoot();
                    return false;
                }

                // A child starting at 1 gets 0.25 when the timeline is at 1.25, and its own delay
                // counts from there. At the end infinity finishes it regardless of rounding.
                if (!child.Goto(atEnd ? float.PositiveInfinity : time - item.Start))
                {
                    continue;
                }

                item.Done = true;
                Items[i] = item;
                child.OnComplete?.Invoke();
            }

            if (RootDead)
            {
                return false;
            }
        }

        return true;
    }

    private void RewindItems()
    {
        // Goes backwards so the earliest tween writes last. If one moves 0 to 5 and the next 5 to
        // 9, the target returns to 5 and then to 0.
        for (var i = Items.Count - 1; i >= 0; i--)
        {
            var item = Items[i];
            item.Tween?.Rewind();
            item.Done = false;
            Items[i] = item;
        }
    }

    private void KillRoot()
    {
        var t = this;
        while (t.Parent != null)
        {
            t = t.Parent;
        }

        t.Dead = true;
    }

    private Vector3 ShakeOffset(float progress)
    {
        var previous = Vector3.Zero;
        var segmentStart = 0f;
        var last = ShakePoints.Count - 1;
        for (var i = 0; i <= last; i++)
        {
            var end = ShakeEnds[i];
            // With ends 0.25, 0.75 and 1, progress 0.5 falls in the second swing, halfway from the
            // first point to the second. The last swing also takes any progress beyond its end.
            if (progress <= end || i == last)
            {
                var span = end - segmentStart;
                var local = span > 0f ? Math.Clamp((progress - segmentStart) / span, 0f, 1f) : 1f;
                return Lerp(previous, ShakePoints[i], Easing.Evaluate(Ease, local));
            }

            previous = ShakePoints[i];
            segmentStart = end;
        }

        return Vector3.Zero;
    }

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    // Lands exactly on the end value, which a plain lerp may miss by a rounding step.
    private static Vector3 Lerp(Vector3 from, Vector3 to, float t) => t == 1f ? to : from + ((to - from) * t);

    /// <summary>An entry of a sequence's timeline: a tween or a callback, placed at a time.</summary>
    public struct SequenceItem
    {
        /// <summary>
        /// An entry holds either a tween or a callback; RunItems takes it as a tween when Callback
        /// is null.
        /// </summary>
        public TweenInstance? Tween;
        public Action? Callback;
        public float Start;
        /// <summary>
        /// Keeps an entry from running twice in one cycle; RewindItems clears it for the next.
        /// </summary>
        public bool Done;
    }
}
