/*
 * Feeds key presses from a headless backend through the shipped input actions into the reload
 * handler, and reads the calls it makes from the FakePlayer log. A key change takes effect only at
 * the next Poll, so each press or release is followed by one. The handler is built in the
 * constructor but left unstarted, and each test chooses when to call Initialize.
 */
using App.Hosting;
using Deadwave.Engine.Content;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Input;
using Game.Items.Input;

namespace Deadwave.Game.Tests.Items;

public sealed class GunReloadingInputHandlerTests
{
    private readonly HeadlessBackend _backend = new();
    private readonly InputSystem _input = new();
    private readonly FakePlayer _player = new();
    private readonly GunReloadingInputHandler _handler;

    public GunReloadingInputHandlerTests()
    {
        var actions = new InputActions(ContentLoader.FromAppBase().Load<InputActionsDescription>(GameContent.InputActionsFile), _input);
        actions.Enable();
        _handler = new GunReloadingInputHandler(actions, _player);
        // A first poll with no key down gives the tests a known released state to start from.
        _input.Poll(_backend);
    }

    [Fact]
    public void Each_press_of_the_reload_key_asks_for_one_reload_of_the_selected_item()
    {
        _handler.Initialize();

        _backend.Input.Press(Key.R);
        _input.Poll(_backend);
        // The key is still held here, so this poll must not ask for a second reload.
        _input.Poll(_backend);
        _backend.Input.Release(Key.R);
        // The release has to be polled too, or the next press would look like the same hold.
        _input.Poll(_backend);
        _backend.Input.Press(Key.R);
        _input.Poll(_backend);

        Assert.Equal(["reload item", "reload item"], _player.Log);
    }

    [Fact]
    public void The_key_does_nothing_before_the_handler_starts_and_other_keys_never_reload()
    {
        _backend.Input.Press(Key.R);
        _input.Poll(_backend);
        // R is let go before the handler starts, so a held key cannot account for a reload
        // afterwards.
        _backend.Input.Release(Key.R);
        _input.Poll(_backend);
        _handler.Initialize();

        _backend.Input.Press(Key.Q);
        _input.Poll(_backend);

        Assert.Empty(_player.Log);
    }
}
