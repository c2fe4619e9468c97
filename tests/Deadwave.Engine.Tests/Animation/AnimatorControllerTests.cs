/*
 * Checks that the controller builder wires states, parameters and transitions together and refuses
 * what does not fit. Valid wiring is read back from the finished controller. The local Build
 * helper runs a faulty chain through to the end and hands back the exception, so that its message
 * can be checked.
 */
using Deadwave.Engine.Animation;

namespace Deadwave.Engine.Tests.Animation;

public sealed class AnimatorControllerTests
{
    private static readonly AnimationClip Idle = Figure.Hold("Idle", 0f);
    private static readonly AnimationClip Walk = Figure.Hold("Walk", 20f);

    [Fact]
    public void States_are_found_by_name_and_the_first_is_the_default()
    {
        var controller = AnimatorController.Create("Zombie").State(Idle).State("Run", Walk, 2f).Bool("Move").Build();

        Assert.Equal("Idle", controller.DefaultState.Name);
        // Lookup goes by state name, not clip name: the Walk clip is registered as "Run", so
        // "Walk" is not found. Its one second at speed 2 lasts 0.5.
        Assert.True(controller.TryGetState("Run", out var run));
        Assert.Same(Walk, run.Clip);
        Assert.Equal(0.5f, run.DurationAt(1f));
        Assert.False(controller.TryGetState("Walk", out _));
        Assert.Equal(["Move"], controller.ParameterNames);
    }

    [Fact]
    public void Wiring_mistakes_stop_the_build_with_a_message_naming_them()
    {
        Assert.Contains("no states", Build(b => b).Message, StringComparison.Ordinal);
        Assert.Contains("already has a state 'Idle'", Build(b => b.State(Idle).State(Idle)).Message, StringComparison.Ordinal);
        // "Move" is undeclared here as well, yet the missing state is what gets reported. The next
        // case has both states, leaving only the parameter at fault.
        Assert.Contains("no state 'Run'", Build(b => b.State(Idle).Transition("Idle", "Run", "Move", true)).Message, StringComparison.Ordinal);
        Assert.Contains("unknown parameter 'Move'", Build(b => b.State(Idle).State(Walk).Transition("Idle", "Walk", "Move", true)).Message, StringComparison.Ordinal);
        Assert.Contains("no state 'Run'", Build(b => b.State(Idle).DefaultState("Run")).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_transition_needs_something_to_wait_for()
    {
        var builder = AnimatorController.Create("Zombie").State(Idle).State(Walk);

        // An empty condition list is refused by the call itself, before Build. ExitTransition
        // takes no condition, as it waits for the state to end.
        Assert.Throws<ArgumentException>(() => builder.Transition("Idle", "Walk", []));
        Assert.Throws<ArgumentOutOfRangeException>(() => builder.ExitTransition("Idle", "Walk", fadeSeconds: -1f));
    }

    /// <summary>
    /// Filling and building both happen inside the lambda, so the exception may come from either.
    /// </summary>
    private static InvalidOperationException Build(Func<AnimatorControllerBuilder, AnimatorControllerBuilder> fill) =>
        Assert.Throws<InvalidOperationException>(() => fill(AnimatorController.Create("Zombie")).Build());
}
