/*
 * Presses debug keys in a running arena and checks what changes in the game's own services: the
 * frame cap, the inventory, the player and the overlay. Each test gets its own ArenaRun with the
 * keys switched on, resolves services from it and moves the game forward with Tap, Step or Play.
 * The run is disposed after each test because entities reach their pools through static state.
 */
using Deadwave.Engine.Input;
using Deadwave.Engine.Logging;
using Deadwave.Engine.Timing;
using Deadwave.Game.Tests.Arena;
using Deadwave.Game.Tests.Entities;
using Debug.Tools;
using Game.Entities;
using Game.Items;
using Game.Player;
using Game.Player.Inventory;

namespace Deadwave.Game.Tests.Debug;

// The player is an entity, and entities find their pools through one static access point.
[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class DebugKeysSceneTests : IDisposable
{
    private readonly ArenaRun _run = new(debugKeys: true);

    private IPlayerInventoryService Inventory => _run.Resolve<IPlayerInventoryService>();

    private IPlayerService Player => _run.Resolve<IPlayerService>();

    /// <summary>
    /// F1 and the digit 1 trigger the same action, so both must give the same sequence. The other
    /// tests mix function keys and digits in the same way.
    /// </summary>
    [Theory]
    [InlineData(Key.F1)]
    [InlineData(Key.Digit1)]
    public void Three_presses_of_the_frame_rate_key_lift_the_cap_set_it_to_20_and_lift_it_again(Key key)
    {
        var clock = _run.Resolve<IFrameClock>();
        var caps = new List<int>();

        for (var i = 0; i < 3; i++)
        {
            _run.Tap(key);
            caps.Add(clock.TargetFrameRate);
        }

        Assert.Equal([-1, 20, -1], caps);
    }

    [Fact]
    public void Printing_an_emptied_inventory_logs_the_header_alone()
    {
        // Emptying the inventory first leaves no stacks to print. The capture starts afterwards,
        // so only the output of the print key is compared.
        _run.Tap(Key.F2);
        Assert.Equal(0, Inventory.Count);

        using var log = Log.Capture();
        _run.Tap(Key.F5);

        Assert.Equal([(LogLevel.Info, "============== inventory ================")], log.Lines);
    }

    [Fact]
    public void The_item_set_goes_in_as_ammunition_uzi_glock_and_prints_one_line_per_stack()
    {
        _run.Tap(Key.F2);
        var added = new List<string>();
        // Records ids in the order of the add events, which shows the order of insertion apart
        // from the order of printing.
        Inventory.OnAddItem += stack => added.Add(stack.ItemId);

        _run.Tap(Key.F4);
        // Opened after the items went in, so that messages from adding them cannot mix with the
        // printed lines.
        using var log = Log.Capture();
        _run.Tap(Key.Digit5);

        Assert.Equal([ItemId.AmmoGun, ItemId.WeaponUzi, ItemId.WeaponGlock], added);
        Assert.Equal(
            [
                "============== inventory ================",
                "ITEM | id:ammo_gun | amount:1 | maxStackSize:1",
                "ITEM | id:weapon_uzi | amount:1 | maxStackSize:1",
                "ITEM | id:weapon_glock | amount:1 | maxStackSize:1",
            ],
            log.Lines.Select(line => line.Message));
    }

    [Fact]
    public void The_death_key_deals_999_hit_damage_from_the_player_himself()
    {
        var health = Assert.IsType<HealthEntity>(Player.HealthEntity);
        var blows = new List<(BaseEntity?, float, HealthEntity.DamageType)>();
        health.OnDamage += (source, amount, type) => blows.Add((source, amount, type));
        // The starting health is read from the player, so the test does not depend on its
        // configured value.
        var before = health.Health.Value;

        _run.Tap(Key.F3);

        var blow = Assert.Single(blows);
        // The player is his own attacker here, so damage handlers must cope with a source that is
        // also the target.
        Assert.Same(Player.PlayerView, blow.Item1);
        Assert.Equal((999f, HealthEntity.DamageType.Hit), (blow.Item2, blow.Item3));
        // The full amount is subtracted: a player with 100 health would have to read -899, so
        // stopping at zero would break this check.
        Assert.Equal(before - 999f, health.Health.Value);
    }

    [Fact]
    public void The_immortality_key_turns_immortality_on_and_off_again()
    {
        Assert.False(Player.IsImmortal);

        _run.Tap(Key.F6);
        var afterFirst = Player.IsImmortal;
        // Switching on with F6 and off with the digit shows that both keys act on one shared flag.
        _run.Tap(Key.Digit6);

        Assert.Equal((true, false), (afterFirst, Player.IsImmortal));
    }

    [Fact]
    public void The_overlay_reads_the_frame_rate_a_moment_after_it_is_shown_and_goes_when_hidden()
    {
        var debug = _run.Resolve<IDebugService>();
        var presenter = _run.Resolve<DebugViewPresenter>();

        // Step 1: shown, it reads nothing until its first update 0.01 s later.
        debug.ShowDebugView();
        // Held in a local because the presenter's View points to another overlay after the second
        // show.
        var overlay = Assert.IsType<DebugView>(presenter.View);
        Assert.Equal((true, App.UI.UIViewType.Debug), (overlay.IsShow, overlay.ViewType));
        Assert.Equal("fps: 0", overlay.Label);

        // Step 2: frames of 0.02 s are 50 a second.
        _run.Play(0.1f);
        Assert.Equal("fps: 50", overlay.Label);

        // Step 3: a second show makes a second overlay, and hiding takes that one away.
        debug.ShowDebugView();
        var second = Assert.IsType<DebugView>(presenter.View);
        Assert.NotSame(overlay, second);
        debug.HideDebugView();
        _run.Step();
        Assert.Equal((false, true), (overlay.IsRemoved, second.IsRemoved));
    }

    public void Dispose() => _run.Dispose();
}
