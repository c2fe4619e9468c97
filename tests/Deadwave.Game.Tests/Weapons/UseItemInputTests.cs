/*
 * Checks the way from raw input to item use. The first tests set keys or buttons on a headless
 * backend, poll the input system and let the handlers turn the loaded input actions into calls on
 * a fake player or a weapon selection. The later tests skip input and call the rig's use service
 * directly, to check which events reach the selected item. Input state changes only on a poll, so
 * every press or release needs one after it.
 */
using Deadwave.Engine.Content;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Input;
using Deadwave.Game.Tests.Items;
using Game.Items;
using Game.Player.Input;

namespace Deadwave.Game.Tests.Weapons;

public sealed class UseItemInputTests
{
    private readonly HeadlessBackend _backend = new();
    private readonly InputSystem _input = new();
    private readonly FakePlayer _player = new();
    private readonly InputActions _actions;

    public UseItemInputTests()
    {
        _actions = new InputActions(ContentLoader.FromAppBase().Load<InputActionsDescription>("input/InputActions.json"), _input);
        _actions.Enable();
        _input.Poll(_backend);
    }

    [Fact]
    public void Holding_fire_starts_on_the_first_frame_uses_every_later_frame_and_stops_once_on_release()
    {
        var handler = new UseItemInputHandler(_actions, _player);
        handler.Initialize();

        Frame(handler, fire: true);
        Frame(handler, fire: true);
        Frame(handler, fire: true);
        Frame(handler, fire: false);
        Frame(handler, fire: false);

        // The first held frame only starts, the next two use, the release stops, and the last idle
        // frame adds nothing.
        Assert.Equal(["start use", "use", "use", "stop use"], _player.Log);
    }

    [Fact]
    public void The_switch_key_changes_weapon_once_per_press()
    {
        var rig = new InventoryRig();
        rig.Inventory.TryAdd(Stacks.Gun(ItemId.WeaponMp5, ItemTag.MainWeapon, 25));
        rig.Inventory.TryAdd(Stacks.Gun(ItemId.WeaponGlock, ItemTag.SecondaryWeapon, 14));
        new SelectItemInputHandler(_actions, rig.Select).Initialize();

        // The second poll sees the key still held and must not count. Two presses select the mp5,
        // then the glock; counting the held poll as well would end on the mp5.
        _backend.Input.Press(Key.Q);
        _input.Poll(_backend);
        _input.Poll(_backend);
        _backend.Input.Release(Key.Q);
        _input.Poll(_backend);
        _backend.Input.Press(Key.Q);
        _input.Poll(_backend);

        Assert.Equal(ItemId.WeaponGlock, rig.Select.SelectedItem.Value?.ItemId);
    }

    [Theory]
    [InlineData(true, true, "StartUse used Use used StopUse used Reload used")]
    [InlineData(false, true, "")]
    [InlineData(true, false, "")]
    public void Each_use_raises_its_event_on_the_selected_item_only_when_enabled_and_selected(bool enabled, bool selected, string expected)
    {
        var rig = new InventoryRig();
        var log = new List<string>();
        var gun = new ItemStack(
            ItemId.WeaponMp5,
            1,
            1,
            [],
            new Dictionary<ItemEventType, Func<ItemStack, bool>>
            {
                [ItemEventType.StartUse] = _ => Logged(log, "StartUse"),
                [ItemEventType.Use] = _ => Logged(log, "Use"),
                [ItemEventType.StopUse] = _ => Logged(log, "StopUse"),
                [ItemEventType.Reload] = _ => Logged(log, "Reload"),
            },
            ItemTag.MainWeapon);
        rig.Inventory.TryAdd(gun);
        // In the unselected row the gun is held in the inventory but never chosen, so the calls
        // below have no current item and log nothing.
        if (selected)
        {
            rig.Select.ChangeWeapon();
        }

        rig.Use.IsEnable = enabled;
        // Shares the list with the item's handlers, so the expected text also fixes the order: the
        // handler runs first, then OnUseItem.
        rig.Use.OnUseItem += () => log.Add("used");

        rig.Use.StartUseCurrentItem();
        rig.Use.UseCurrentItem();
        rig.Use.StopUseCurrentItem();
        rig.Use.ReloadItem();

        Assert.Equal(expected, string.Join(' ', log));
    }

    [Fact]
    public void An_item_without_a_handler_still_counts_as_used()
    {
        var rig = new InventoryRig();
        rig.Inventory.TryAdd(Stacks.Gun(ItemId.WeaponGlock, ItemTag.SecondaryWeapon, 14));
        rig.Select.ChangeWeapon();

        rig.Use.StartUseCurrentItem();

        // The gun has no handlers at all, so "used" can only come from the use service's own
        // event.
        Assert.Equal(["added weapon_glock x1", "used"], rig.Log);
    }

    /// <summary>
    /// Lets each handler record its name and report success in a single expression.
    /// </summary>
    private static bool Logged(List<string> log, string entry)
    {
        log.Add(entry);
        return true;
    }

    /// <summary>
    /// The button is set before the poll and the handler ticks after it; in another order the
    /// handler would act on the previous frame's state.
    /// </summary>
    private void Frame(UseItemInputHandler handler, bool fire)
    {
        _backend.Input.SetMouseButton(MouseButton.Left, fire);
        _input.Poll(_backend);
        handler.Tick();
    }
}
