/*
 * Checks what locking the player's control switches off and what unlocking restores, on desktop
 * and on phones, and how a dragged finger becomes movement. Each test builds its own PlayerArena
 * for the platform it needs, feeds it scripted keys or touches, and plays frames before reading
 * the services or the body's position.
 */
using App.Start;
using Deadwave.Engine.Input;
using Deadwave.Game.Tests.Entities;
using Game.Player.Control;
using Game.Player.Control.Weapon;
using Game.Player.Inventory;
using Game.Player.Mobile;
using Game.Player.Movement;

namespace Deadwave.Game.Tests.Player;

[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class PlayerControlTests
{
    [Fact]
    public void lock_switches_off_the_players_input_then_using_movement_jumping_and_looking_and_unlock_brings_them_back()
    {
        using var arena = new PlayerArena();
        arena.Settle();
        var jump = arena.Context.Resolve<IPlayerJumpService>();
        var use = arena.Context.Resolve<IPlayerUseItemService>();

        arena.Control.Lock();
        // The values follow the order of the array: the Main and Debug action maps, item use,
        // movement, jumping and looking. The menu map is checked apart because it has to stay on
        // during a lock.
        Assert.Equal([false, false, false, false, false, false], new[] { arena.Actions["Main"].Enabled, arena.Actions["Debug"].Enabled, use.IsEnable, arena.Movement.IsEnable, jump.IsEnable, arena.Look.IsEnable });
        Assert.True(arena.Actions[PlayerControlService.MenuMap].Enabled);
        Assert.True(arena.Control.IsLock);
        var from = arena.View.Body.Position;
        // W is never released, so the same held key that does nothing under the lock must move the
        // body once Unlock is called.
        arena.Input.Press(Key.W);
        arena.Play(10);
        Assert.Equal(from, arena.View.Body.Position);

        arena.Control.Unlock();
        Assert.Equal([true, true, true, true, true], new[] { arena.Actions.Enabled, use.IsEnable, arena.Movement.IsEnable, jump.IsEnable, arena.Look.IsEnable });
        Assert.False(arena.Control.IsLock);
        arena.Play(10);
        Assert.NotEqual(from, arena.View.Body.Position);
    }

    [Fact]
    public void locks_do_not_count_so_one_unlock_after_two_locks_frees_the_player()
    {
        using var arena = new PlayerArena();
        arena.Control.Lock();
        // The second lock would need a second unlock if locks were counted; here a single Unlock
        // has to enable everything again.
        arena.Control.Lock();
        arena.Control.Unlock();

        Assert.True(arena.Actions.Enabled);
        Assert.True(arena.Movement.IsEnable);
    }

    [Theory]
    [InlineData(AppData.Platform.Mobile, false)]
    [InlineData(AppData.Platform.Pc, true)]
    public void on_phones_lock_stops_auto_fire_and_hides_the_on_screen_controls_and_unlock_brings_both_back(AppData.Platform platform, bool controlsAbsent)
    {
        using var arena = new PlayerArena(platform);
        var autoFire = arena.Context.Resolve<IPlayerAutoFireService>();
        // Switched on by hand first, so that a false value after Lock on a phone can only come
        // from the lock.
        autoFire.IsEnable = true;
        var views = new List<MobileControlView>();
        arena.World.CollectEnabled(views);
        Assert.Equal(controlsAbsent, views.Count == 0);

        arena.Control.Lock();

        // Desktop players never auto-fire, so the switch is left as it was there.
        Assert.Equal(controlsAbsent, autoFire.IsEnable);
        if (controlsAbsent)
        {
            // The desktop arena has no on-screen control view, so indexing views[0] below would
            // throw.
            return;
        }

        Assert.False(views[0].IsShow);
        arena.Control.Unlock();
        Assert.True(views[0].IsShow);
        Assert.True(autoFire.IsEnable);
    }

    [Fact]
    public void on_phones_a_finger_dragged_up_in_the_joystick_area_walks_forward_and_lifting_it_stops()
    {
        using var arena = new PlayerArena(AppData.Platform.Mobile);

        // As the game sets it up for phones: the interface follows fingers, not the mouse.
        arena.World.Features.Get<InputSystem>().Devices.MouseActsAsTouch = true;
        arena.Settle();
        var move = arena.Actions.FindAction("Main/Move")!;

        // Low on the left of a 1280 × 720 screen: inside the joystick's area.
        arena.Input.SetTouch(0, new System.Numerics.Vector2(250f, 560f));
        // Frames are played with the finger at its starting point, so the touch begins there and
        // the next position counts as a drag.
        arena.Play(2);
        // Screen Y grows downward, so going from 560 to 400 is a drag of 160 pixels up with no
        // sideways part, which must read as (0, 1).
        arena.Input.SetTouch(0, new System.Numerics.Vector2(250f, 400f));
        arena.Play(3);
        var held = move.ReadValue<System.Numerics.Vector2>();
        arena.Input.ReleaseTouch(0);
        arena.Play(3);

        Assert.Equal(0f, held.X, 0.01f);
        Assert.Equal(1f, held.Y, 0.01f);
        Assert.Equal(System.Numerics.Vector2.Zero, move.ReadValue<System.Numerics.Vector2>());
    }
}
