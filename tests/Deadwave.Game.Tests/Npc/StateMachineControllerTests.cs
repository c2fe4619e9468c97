/*
 * Checks the order in which a state machine component calls the enter, exit and update hooks of
 * its states, and what it reports as the current one. The tests put a machine and its states on
 * one scene object, drive it by direct calls or by world updates, and read back a journal to which
 * the states append lines such as "enter Idle". Where setup already runs hooks, the journal is
 * cleared before the step under test, so that only the hooks of that step are compared.
 */
using Deadwave.Engine.Logging;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Game.Npc.StateMachine;

namespace Deadwave.Game.Tests.Npc;

public sealed class StateMachineControllerTests
{
    /// <summary>
    /// Shared by the states of a test, so it shows the order of hooks across states and not just
    /// within one. xUnit makes a new instance of the class for each test, so it starts empty.
    /// </summary>
    private readonly List<string> _journal = [];
    private readonly SceneWorld _world = new(new FrameClock());
    private readonly SceneObject _owner;

    public StateMachineControllerTests()
    {
        _world.CreateScene("Test", 0);
        _owner = _world.CreateObject("Machine");
    }

    [Fact]
    public void Init_enters_the_base_state_and_exits_the_one_that_ran_before()
    {
        var (machine, idle, move) = Machine();
        machine.Init();
        machine.TryRunState<Move>();
        _journal.Clear();

        // Move is running at this point, so a second Init has to leave it first and then go back
        // to the start state.
        machine.Init();

        Assert.Equal(["exit Move", "enter Idle"], _journal);
        Assert.Same(idle, machine.CurrentState);
        Assert.NotSame(move, machine.CurrentState);
    }

    [Fact]
    public void Init_without_a_base_state_fails_and_leaves_the_current_state_running()
    {
        var (machine, _, move) = Machine();
        machine.Init();
        machine.TryRunState<Move>();
        // Taken away only after a good Init, so that the failure meets a machine with a running
        // state. Move can stay current only if the missing base state is noticed before the
        // switch.
        machine._startState = null;

        var error = Assert.Throws<ArgumentNullException>(machine.Init);

        Assert.Contains("Base state not set", error.Message, StringComparison.Ordinal);
        Assert.Same(move, machine.CurrentState);
    }

    [Fact]
    public void Running_the_current_state_again_exits_it_and_enters_it_again()
    {
        var (machine, _, _) = Machine();
        machine.Init();
        machine.TryRunState<Move>();
        _journal.Clear();

        Assert.True(machine.TryRunState<Move>());

        Assert.Equal(["exit Move", "enter Move"], _journal);
    }

    [Fact]
    public void Run_if_not_run_on_the_current_state_hands_it_out_and_calls_no_hook()
    {
        var (machine, _, move) = Machine();
        machine.Init();
        machine.TryRunState<Move>();
        _journal.Clear();

        Assert.True(machine.TryRunStateIfNotRun<Move>(out var state));

        Assert.Same(move, state);
        Assert.Empty(_journal);
    }

    [Fact]
    public void Run_if_not_run_from_another_state_exits_that_state_and_enters_the_new_one()
    {
        var (machine, _, move) = Machine();
        machine.Init();
        _journal.Clear();

        Assert.True(machine.TryRunStateIfNotRun<Move>(out var state));

        Assert.Same(move, state);
        Assert.Equal(["exit Idle", "enter Move"], _journal);
    }

    [Fact]
    public void Of_two_states_of_one_class_the_first_in_the_list_always_runs()
    {
        var first = Add(new Move(_journal, "first"));
        var second = Add(new Move(_journal, "second"));
        var idle = Add(new Idle(_journal));
        var machine = _owner.AddComponent(new StateMachineController { _addedStates = [idle, first, second], _startState = idle });
        machine.Init();

        // The second instance is passed in, yet the first one runs: the lookup goes by class and
        // takes the first match in the list, here index 1 of idle, first, second.
        machine.TryRunState(second);
        Assert.Same(first, machine.CurrentState);
        machine.TryRunState<Move>(out var state);
        Assert.Same(first, state);
    }

    [Fact]
    public void A_base_class_check_on_a_subclass_state_is_false_but_hands_the_state_out()
    {
        var (machine, idle, _) = Machine();
        machine.Init();

        // The check wants the exact class, so Idle does not count as BaseState, but the out value
        // is filled all the same. Callers must go by the returned bool, not by a null test on the
        // state.
        Assert.False(machine.HasRunState<BaseState>(out var running));
        Assert.Same(idle, running);
        Assert.True(machine.HasRunState<Idle>(out _));
    }

    [Fact]
    public void A_class_that_was_not_added_is_logged_and_refused_and_the_current_state_runs_on()
    {
        var (machine, idle, _) = Machine();
        machine.Init();
        _journal.Clear();
        using var log = Log.Capture();

        Assert.False(machine.TryRunState<Other>(out var state));
        Assert.False(machine.TryRunStateIfNotRun<Other>(out _));

        Assert.Null(state);
        Assert.Same(idle, machine.CurrentState);
        Assert.Empty(_journal);
        Assert.All(log.Errors, error => Assert.Contains("state not added", error, StringComparison.Ordinal));
        // Assert.All also passes on an empty list, so the count is what proves that both refused
        // calls logged an error.
        Assert.Equal(2, log.Errors.Count());
    }

    [Fact]
    public void Before_init_there_is_no_current_state_and_the_check_is_false()
    {
        var (machine, _, _) = Machine();

        Assert.Null(machine.CurrentState);
        Assert.False(machine.HasRunState<Idle>(out var state));
        Assert.Null(state);
    }

    [Fact]
    public void Each_frame_updates_the_current_state_and_its_first_start_runs_init()
    {
        var (machine, _, _) = Machine();

        // Init is not called by hand here. The first update starts the component, which enters
        // Idle before updating it; the second adds only an update, giving one enter and two
        // updates.
        _world.RunUpdate();
        _world.RunUpdate();

        Assert.Equal(["enter Idle", "update Idle", "update Idle"], _journal);
        Assert.NotNull(machine.CurrentState);
    }

    /// <summary>
    /// Adds both states and the machine to the owner, with Idle as the start state. It does not
    /// call Init, so a test chooses whether to start the machine itself or let a frame do it.
    /// </summary>
    private (StateMachineController Machine, Idle Idle, Move Move) Machine()
    {
        var idle = Add(new Idle(_journal));
        var move = Add(new Move(_journal));
        var machine = _owner.AddComponent(new StateMachineController { _addedStates = [idle, move], _startState = idle });
        return (machine, idle, move);
    }

    private T Add<T>(T state)
        where T : BaseState => _owner.AddComponent(state);

    private class Recording(List<string> journal, string name) : BaseState
    {
        public override void OnEnterState() => journal.Add($"enter {name}");

        public override void OnExitState() => journal.Add($"exit {name}");

        public override void OnUpdateState() => journal.Add($"update {name}");
    }

    private sealed class Idle(List<string> journal) : Recording(journal, "Idle");

    /// <summary>
    /// The name can be set so that two instances of this one class can be told apart in the
    /// journal.
    /// </summary>
    private sealed class Move(List<string> journal, string name = "Move") : Recording(journal, name);

    /// <summary>
    /// Never put into a machine's list, which makes it the class to ask for when a refusal is
    /// wanted.
    /// </summary>
    private sealed class Other(List<string> journal) : Recording(journal, "Other");
}
