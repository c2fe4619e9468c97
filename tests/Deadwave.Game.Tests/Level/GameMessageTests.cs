/*
 * Checks how GameMessagePresenter shows a text at the top or in the centre, colours it, hides it
 * after its stay and runs the sender's action. Each test shows one or two messages in a bare view
 * world, steps it with Play and looks at the single view found in the scene. Actions made by Done
 * write their names to a shared list, which gives both the order and the number of runs.
 */
using System.Numerics;
using App.UI;
using Deadwave.Game.Tests.UI;
using Game.Level.Messages;
using static Game.Level.Messages.GameMessageView;

namespace Deadwave.Game.Tests.Level;

public sealed class GameMessageTests
{
    private static readonly Vector4 Yellow = new(1f, 235f / 255f, 4f / 255f, 1f);

    private readonly ViewWorld _views = new();
    private readonly GameMessagePresenter _presenter;
    private readonly List<string> _done = [];

    public GameMessageTests()
    {
        _presenter = new GameMessagePresenter(new UIPrefabs(), _views.Service);
    }

    [Theory]
    [InlineData(TypeMessage.Top, true, false)]
    [InlineData(TypeMessage.Center, false, true)]
    public void a_message_shows_in_its_place_and_takes_its_colour_over_half_a_second(TypeMessage place, bool top, bool center)
    {
        _presenter.Show(new Model("Wave 1/3", Yellow, place, 2.4f, null));
        // Slightly more than the half second the colour change takes, so the colour has arrived.
        Play(0.6f);

        var view = View();
        Assert.Equal((top, center), (view.IsTopShown, view.IsCenterShown));
        var text = place == TypeMessage.Top ? view._topMessage : view._centerMessage;
        Assert.Equal("Wave 1/3", text.Text);
        var color = ((Deadwave.Engine.Tweens.IColorTarget)text).Color;
        // Green and blue are the channels in which this yellow differs from white, about 0.92 and
        // 0.02, so they show that the colour was taken.
        Assert.Equal(Yellow.Y, color.Y, 2);
        Assert.Equal(Yellow.Z, color.Z, 2);
    }

    [Fact]
    public void the_action_runs_once_after_the_stay_with_the_text_already_hidden()
    {
        var hiddenWhenRun = false;
        _presenter.Show(new Model("Wave cleared", Vector4.One, TypeMessage.Top, 1.5f, () =>
        {
            // Looked up inside the action, so it records the state at the moment the action runs.
            // The flag starts as false and stays so if the action never comes.
            hiddenWhenRun = !View().IsTopShown;
            _done.Add("cleared");
            return true;
        }));

        // The stay is 1.5 s: nothing at 1.4 s, the action by 1.6 s, and three more seconds to show
        // that it does not run again.
        Play(1.4f);
        var early = _done.Count;
        Play(0.2f);
        Play(3f);

        Assert.Equal(0, early);
        Assert.Equal(["cleared"], _done);
        Assert.True(hiddenWhenRun);
    }

    [Theory]
    [InlineData(TypeMessage.Top, TypeMessage.Center)]
    [InlineData(TypeMessage.Center, TypeMessage.Top)]
    [InlineData(TypeMessage.Top, TypeMessage.Top)]
    public void a_message_that_replaces_another_is_not_hidden_early_and_both_senders_hear_back_once(TypeMessage first, TypeMessage second)
    {
        _presenter.Show(new Model("first", Vector4.One, first, 2f, Done("first")));
        Play(1f);
        _presenter.Show(new Model("second", Vector4.One, second, 2f, Done("second")));
        var firstStillUp = first == TypeMessage.Top ? View().IsTopShown : View().IsCenterShown;
        // When both messages use the same place, that place shows the second text, so only
        // messages in different places can prove that the first was taken down.
        if (first != second)
        {
            Assert.False(firstStillUp);
        }

        // The first one's stay ends here: its action runs, but the second text stays up.
        Play(1.2f);
        var secondUp = second == TypeMessage.Top ? View().IsTopShown : View().IsCenterShown;
        Assert.Equal(["first"], _done);
        Assert.True(secondUp);

        // The second message came at 1 s with a stay of 2 s, so it ends at 3 s. The check above
        // was at 2.2 s, this one is at 3.2 s.
        Play(1f);
        Assert.Equal(["first", "second"], _done);
        Assert.False(View().IsTopShown || View().IsCenterShown);
    }

    [Fact]
    public void a_message_stands_still_while_engine_time_is_stopped()
    {
        _presenter.Show(new Model("Level complete", Vector4.One, TypeMessage.Center, 2f, Done("level")));
        _views.Clock.TimeScale = 0f;
        // Five seconds' worth of frames run with the scale at 0. None of it counts towards the
        // stay, so the full two seconds are still needed afterwards.
        Play(5f);
        var whileStopped = _done.Count;
        _views.Clock.TimeScale = 1f;
        Play(2.1f);

        Assert.Equal(0, whileStopped);
        Assert.Equal(["level"], _done);
    }

    [Fact]
    public void the_scene_keeps_one_message_view()
    {
        _presenter.Show(new Model("a", Vector4.One, TypeMessage.Top, 0.1f, null));
        // Outlasts the 0.1 s stay, so the second message comes when the first is over and must
        // reuse its view.
        Play(0.5f);
        _presenter.Show(new Model("b", Vector4.One, TypeMessage.Center, 0.1f, null));

        Assert.Single(Views());
    }

    /// <summary>
    /// Only builds the action; the name is added when the presenter runs it.
    /// </summary>
    private Func<bool> Done(string name) => () =>
    {
        _done.Add(name);
        return true;
    };

    private void Play(float seconds)
    {
        // Runs one frame for each sixtieth of a second, so 0.2 s gives 12 frames. The small
        // tolerance keeps float rounding from adding one more. The frames are counted without
        // regard to the clock's time scale.
        for (var t = 0f; t < seconds - 1e-4f; t += 1f / 60f)
        {
            _views.Frame();
        }
    }

    private GameMessageView View() => Views().Single();

    /// <summary>
    /// Objects without the component give null, which OfType drops.
    /// </summary>
    private List<GameMessageView> Views() => [.. _views.World.ActiveScene.RootObjects.Select(static o => o.GetComponent<GameMessageView>()).OfType<GameMessageView>()];
}
