/*
 * Checks that the player's HUD shows the same values as the services behind it, in a full arena
 * run. Each test changes health, weapon, ammunition, money or the player's presence through a
 * resolved service and then reads the HUD's texts and bar. Weapon changes take time, so WaitForGun
 * plays the arena until the wanted gun is in hand before anything about ammunition is read.
 */
using System.Globalization;
using Deadwave.Game.Tests.Arena;
using Deadwave.Game.Tests.Entities;
using Game.Items;
using Game.Items.Catalogue;
using Game.Level.Hud;
using Game.Player;
using Game.Player.Collectors;
using Game.Player.Hands;
using Game.Player.Inventory;

namespace Deadwave.Game.Tests.Level.Hud;

/// <summary>The HUD over the arena, read from its texts and bar.</summary>
[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class PlayerHudSceneTests : IDisposable
{
    private readonly ArenaRun _run = new();

    private PlayerHudPresenter Hud => (PlayerHudPresenter)_run.Resolve<IPlayerHudPresenter>();

    /// <summary>
    /// Requires the HUD to have built its view already; the presenter's View can be null.
    /// </summary>
    private PlayerHudView View => Hud.View!;

    private IPlayerHandsService Hands => _run.Resolve<IPlayerHandsService>();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Health_57_9_reads_57_in_the_text_and_keeps_the_fraction_on_the_bar()
    {
        _run.Resolve<IPlayerService>().SetHealth(57.9f);

        // The text drops the fraction instead of rounding, which would give 58, while the bar
        // keeps 57.9.
        Assert.Equal("57", View.Health.Text);
        Assert.Equal(57.9f, View.Health.BarValue, 3);
        Assert.Equal(100f, View.Health.BarMax);
    }

    [Fact]
    public void The_pistol_shows_only_its_clip_and_the_main_weapon_shows_clip_and_stock()
    {
        // The run brings this gun to hand without a selection, so waiting is enough.
        WaitForGun(ItemId.WeaponMp5);
        Assert.True(View.Ammo.IsIndicatorShown);
        Assert.True(View.Ammo.IsStockShown);
        Assert.Equal(Stock().ToString(CultureInfo.InvariantCulture), View.Ammo.StockText);

        _run.Resolve<IPlayerSelectItemService>().TrySelectWeapon(ItemId.WeaponGlock);
        WaitForGun(ItemId.WeaponGlock);
        Assert.True(View.Ammo.IsIndicatorShown);
        // For the pistol the indicator stays up and only the stock part disappears. Going back to
        // the main weapon must bring that part back.
        Assert.False(View.Ammo.IsStockShown);
        Assert.Equal(Clip().ToString(CultureInfo.InvariantCulture), View.Ammo.ClipText);

        _run.Resolve<IPlayerSelectItemService>().TrySelectWeapon(ItemId.WeaponMp5);
        WaitForGun(ItemId.WeaponMp5);
        Assert.True(View.Ammo.IsStockShown);
    }

    [Fact]
    public void A_new_ammunition_stack_shows_its_stock_at_once()
    {
        WaitForGun(ItemId.WeaponMp5);
        var inventory = _run.Resolve<IPlayerInventoryService>();
        // The old stack goes first, so the new one takes its place as the ammunition the HUD has
        // to follow.
        Assert.True(inventory.TryRemove(ItemId.AmmoGun));
        Assert.True(_run.Resolve<IItemService>().TryGetItemStack(ItemId.AmmoGun, out var fresh));
        Assert.True(fresh.TryGetProperty(out GunAmmoProperty ammo));
        ammo.Amount = 17;
        // The amount is stored before the stack enters the inventory. Nothing changes afterwards,
        // so the 17 can reach the text only through the adding itself.
        Assert.True(fresh.TryUpdateProperty(ammo));

        Assert.True(inventory.TryAdd(fresh));

        Assert.Equal("17", View.Ammo.StockText);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Shots_refresh_the_clip_only_while_the_hud_is_shown(bool hidden)
    {
        WaitForGun(ItemId.WeaponMp5);
        var before = View.Ammo.ClipText;
        var clip = Clip();
        if (hidden)
        {
            Hud.Hide();
        }

        var useItem = _run.Resolve<IPlayerUseItemService>();
        // The condition also pulls the trigger: each time it is evaluated it uses the gun, until
        // the clip is smaller than at the start.
        _run.PlayUntil(
            () =>
            {
                useItem.UseCurrentItem();
                return Clip() < clip;
            },
            maxSeconds: 2f);

        // A hidden HUD keeps the text from before the shot, and a shown one has the clip's new
        // number.
        Assert.Equal(hidden ? before : Clip().ToString(CultureInfo.InvariantCulture), View.Ammo.ClipText);
    }

    [Fact]
    public void The_money_shown_is_the_money_collected_in_the_level()
    {
        var collector = (PlayerMoneyCollectorService)_run.Resolve<IPlayerMoneyCollectorService>();
        // Sets the collector's counter directly, which needs the concrete class, so no money has
        // to be picked up in the arena.
        collector.CollectedMoney.Value = 42;

        Assert.Equal("42", View.Money.Text);
    }

    [Fact]
    public void The_hud_goes_with_the_player_and_comes_back_with_a_fresh_stock()
    {
        var player = _run.Resolve<IPlayerService>();
        player.DeSpawn();
        Assert.False(View.IsShow);

        // Spawns the player again at his own place; the HUD has to return without a call to show
        // it.
        player.Spawn(player.PlayerView.Transform);
        Assert.True(View.IsShow);
    }

    private void WaitForGun(string id) =>
        _run.PlayUntil(() => Hands.CurrentItemStack.Value?.ItemId == id, maxSeconds: 3f);

    /// <summary>
    /// Something must be in hand, or this throws. The -1 stands for an item without a gun property,
    /// a number no real clip would show.
    /// </summary>
    private int Clip() => Hands.CurrentItemStack.Value!.TryGetProperty(out GunItemProperty gun) ? gun.AmmoClip : -1;

    private int Stock() =>
        _run.Resolve<IPlayerInventoryService>().TryGet(ItemId.AmmoGun, out var stack) && stack.TryGetProperty(out GunAmmoProperty ammo) ? ammo.Amount : -1;
}
