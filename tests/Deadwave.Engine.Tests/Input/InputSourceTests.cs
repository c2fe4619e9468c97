/*
 * Checks how an IInputSource added to the input system takes part in a poll. Hand stands for such
 * a source and writes a fixed button state and motion to the mouse each time it is applied, while
 * the rig's log shows what the actions made of it.
 */
using System.Numerics;
using Deadwave.Engine.Input;

namespace Deadwave.Engine.Tests.Input;

public sealed class InputSourceTests
{
    private readonly InputRig _rig = new();

    public InputSourceTests() => _rig.Actions.Enable();

    [Fact]
    public void A_source_writes_over_what_the_backend_read_and_actions_see_it_in_the_same_poll()
    {
        var source = new Hand(press: true, motion: new Vector2(3f, -2f));
        _rig.System.AddSource(source);

        var sent = _rig.Frame();

        Assert.Contains("Fire performed", sent);
        Assert.Contains("Look performed", sent);
        // Look reads the motion with its y turned round: (3, -2) written to the mouse comes out as
        // (3, 2).
        Assert.Equal(new Vector2(3f, 2f), _rig["Main/Look"].ReadValue<Vector2>());
        Assert.True(_rig.System.Devices.Mouse.WasPressed(MouseButton.Left));
    }

    [Fact]
    public void A_removed_source_writes_nothing_more()
    {
        var source = new Hand(press: true, motion: Vector2.Zero);
        _rig.System.AddSource(source);
        _rig.Frame();

        Assert.True(_rig.System.RemoveSource(source));

        // The press does not outlive its source: the next poll finds the button up and cancels
        // Fire.
        Assert.Equal(["Fire cancelled"], _rig.Frame());
        Assert.False(_rig.System.RemoveSource(source));
    }

    [Fact]
    public void Sources_apply_in_the_order_they_were_added()
    {
        _rig.System.AddSource(new Hand(press: true, motion: Vector2.Zero));
        // The later source lifts the button that the first one pressed in the same poll, so Fire
        // sees only the final state.
        _rig.System.AddSource(new Hand(press: false, motion: Vector2.Zero));

        Assert.DoesNotContain("Fire performed", _rig.Frame());
    }

    private sealed class Hand(bool press, Vector2 motion) : IInputSource
    {
        public void ApplyTo(InputDevices devices)
        {
            devices.Mouse.SetButton(MouseButton.Left, press);
            devices.Mouse.AddMotion(motion);
        }
    }
}
