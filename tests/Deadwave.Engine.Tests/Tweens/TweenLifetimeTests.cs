/*
 * Checks that tweens and sequences end silently when an object they are bound to is destroyed.
 * Each test starts a tween, destroys the object, then runs frames well past the planned end and
 * looks for journal entries, changed values or tweens still active. A plain Frames(1) advances
 * 0.25 s, so four of them make one second.
 */
using System.Numerics;
using Deadwave.Engine.Tweens;

namespace Deadwave.Engine.Tests.Tweens;

public sealed class TweenLifetimeTests
{
    private readonly TweenFixture _f = new();
    private readonly List<string> _journal = [];

    [Fact]
    public void Destroying_the_object_stops_its_tween_without_completing_it()
    {
        var button = _f.Object("Button");
        var tween = button.ScaleTo(0.94f, 1f).OnComplete(() => _journal.Add("done"));
        _f.Frames(1);

        _f.World.Destroy(button.Owner);
        _f.Frames(6);

        Assert.False(tween.IsActive);
        Assert.Empty(_journal);
        Assert.Equal(0, _f.Runner.ActiveCount);
    }

    [Fact]
    public void A_tween_bound_elsewhere_stops_with_that_object()
    {
        var view = _f.Object("View");
        var values = new List<float>();
        // A value tween only calls a setter and has no transform to follow, so SetLink supplies
        // the object whose end stops it.
        _f.Runner.Value(0f, 1f, 1f, values.Add).SetLink(view.Owner).OnComplete(() => _journal.Add("done"));
        _f.Frames(1);
        var before = values.Count;

        // The setter adds to the list as the tween runs, so an unchanged count shows that it was
        // not called again.
        _f.World.DestroyImmediate(view.Owner);
        _f.Frames(6);

        Assert.Equal(before, values.Count);
        Assert.Empty(_journal);
    }

    [Fact]
    public void Colour_tweens_are_bound_to_the_object_carrying_the_colour()
    {
        var label = _f.World.CreateObject("Label").AddComponent<ColorSwatch>();
        label.FadeTo(0f, 1f).OnComplete(() => _journal.Add("faded"));
        _f.Frames(1);
        var alpha = label.Color.W;

        _f.World.DestroyImmediate(label.Owner);
        _f.Frames(6);

        Assert.Equal(alpha, label.Color.W);
        Assert.Empty(_journal);
    }

    [Fact]
    public void A_sequence_stops_unfinished_when_one_of_its_objects_is_destroyed()
    {
        var number = _f.Object("Number");
        var other = _f.Object("Other");
        _f.Runner.Sequence()
            .Append(other.LocalMoveTo(Vector3.One, 0.5f))
            .Append(number.LocalMoveTo(Vector3.One, 1f))
            .AppendCallback(() => _journal.Add("callback"))
            .OnComplete(() => _journal.Add("done"));
        _f.Frames(1);

        // At 0.25 s the first move is still running and the step for this object has not begun,
        // yet its loss ends the whole sequence, callback included.
        _f.World.DestroyImmediate(number.Owner);
        _f.Frames(8);

        Assert.Empty(_journal);
        Assert.Equal(0, _f.Runner.ActiveCount);
    }

    [Fact]
    public void Destroying_an_object_leaves_the_tweens_of_others_alone()
    {
        var doomed = _f.Object("Doomed");
        var survivor = _f.Object("Survivor");
        doomed.LocalMoveTo(Vector3.One, 1f);
        survivor.LocalMoveTo(Vector3.One, 1f).OnComplete(() => _journal.Add("survivor"));

        _f.World.DestroyImmediate(doomed.Owner);
        // Four quarter seconds reach exactly the survivor's one-second end.
        _f.Frames(4);

        Assert.Equal(["survivor"], _journal);
        Assert.Equal(Vector3.One, survivor.LocalPosition);
    }
}
