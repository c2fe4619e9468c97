/*
 * Drives the item event handlers through real item stacks and checks what they ask of the player.
 * The constructor lets the registrator fill a recording catalogue with handlers from one
 * ItemEvents, so a cloned stack carries the same numbers and handlers as the catalogue entry. One
 * FakePlayer stands behind all the player collaborators and writes their calls to a single Log,
 * which lets the tests assert order across services. Time moves only when a test advances the fake
 * clock, mostly through HoldFire, so a view must be put in the player's hand before events are
 * raised.
 */
using System.Numerics;
using Deadwave.Engine.Animation;
using Deadwave.Engine.Audio;
using Game.Items;
using Game.Items.Catalogue;
using Game.Items.Events;
using Game.Items.Views;
using Microsoft.Extensions.Time.Testing;

namespace Deadwave.Game.Tests.Items;

public sealed class ItemEventsTests
{
    /// <summary>
    /// One simulated frame. Expected shot times are multiples of it, so a wait that ends between
    /// two steps would be seen at the next one.
    /// </summary>
    private static readonly TimeSpan Step = TimeSpan.FromMilliseconds(10);

    private readonly FakeTimeProvider _clock = new();
    private readonly FakePlayer _player = new();
    private readonly ItemEvents _events;
    private readonly RecordingItemService _catalogue = new();

    public ItemEventsTests()
    {
        // The same player fills six parameters, so shots, sounds, animations and reloads land in
        // one Log in the order they happen.
        _events = new ItemEvents(_player, _player, _player, _player, _player, _player, _clock);
        new ItemRegistrator(_catalogue, _events, new FakeGameData()).Initialize();
    }

    /// <summary>
    /// Pairs every item id with both events, so an item added to ItemId.All is covered without
    /// touching the test.
    /// </summary>
    public static TheoryData<string, ItemEventType> QuietEvents()
    {
        var data = new TheoryData<string, ItemEventType>();
        foreach (var id in ItemId.All)
        {
            data.Add(id, ItemEventType.StartUse);
            data.Add(id, ItemEventType.StopUse);
        }

        return data;
    }

    /// <summary>
    /// The pause is the clip length divided by the playback speed: 0.34 s at the MP5's rate of 1.7
    /// takes 0.2 s. One second of holding therefore gives six shots, counting those at 0 and 1000
    /// ms.
    /// </summary>
    [Fact]
    public void Holding_fire_with_an_mp5_whose_shot_lasts_0_34_s_shoots_every_0_2_s()
    {
        var mp5 = InHand(ItemId.WeaponMp5, new GunView { ShotAnimation = Animation("shot", 0.34f) });

        var shots = HoldFire(mp5, TimeSpan.FromSeconds(1));

        Assert.Equal([0, 200, 400, 600, 800, 1000], shots);
        Assert.All(_player.Log.Where(l => l.StartsWith("animation", StringComparison.Ordinal)), l => Assert.Equal("animation shot at 1.7", l));
    }

    /// <summary>
    /// The view still has a shot clip, but the player refuses to play it, so the gun falls back on
    /// its rate as plain seconds. For the Uzi that is 2.4 s, giving shots at 0, 2400 and 4800 ms.
    /// </summary>
    [Fact]
    public void Without_a_shot_animation_the_pause_between_shots_is_RateShootingTime_seconds()
    {
        var uzi = InHand(ItemId.WeaponUzi, new GunView { ShotAnimation = Animation("shot", 0.34f) });
        _player.RefuseAnimations = true;

        var shots = HoldFire(uzi, TimeSpan.FromSeconds(5));

        Assert.Equal([0, 2400, 4800], shots);
    }

    [Theory]
    [InlineData("drawing")]
    [InlineData("between shots")]
    [InlineData("reloading")]
    public void A_gun_holds_fire_while_it_is_drawn_between_shots_or_reloading(string state)
    {
        var mp5 = InHand(ItemId.WeaponMp5, new GunView());
        // Read once, so that both time limits below lie exactly one step ahead of the clock.
        var now = _clock.GetUtcNow().UtcDateTime;
        switch (state)
        {
            case "drawing":
                mp5.TryUpdateProperty(new SelectItemProperty(1f) { TimeSelectionDelay = now + Step });
                break;
            case "between shots":
                mp5.TryGetProperty<GunItemProperty>(out var gun);
                mp5.TryUpdateProperty(gun with { TimeNextShot = now + Step });
                break;
            default:
                _player.IsReloading.Value = true;
                break;
        }

        mp5.UseEvent(ItemEventType.Use);
        Assert.Empty(_player.Log);
        Assert.Equal(25, Clip(mp5));

        // Brings the clock exactly to the limit, not past it, so this also pins that a gun may
        // fire at the very moment its wait ends.
        _clock.Advance(Step);
        _player.IsReloading.Value = false;
        mp5.UseEvent(ItemEventType.Use);
        Assert.Equal(["shot weapon_mp5", "animation none at 1.7"], _player.Log);
    }

    /// <summary>
    /// With no shot clip the pause is 1.7 s, so four seconds hold shots at 0, 1700 and 3400 ms. The
    /// service sees 25, 24 and 23, which shows that the cartridge is taken after the call, and 22
    /// remain.
    /// </summary>
    [Fact]
    public void Each_shot_takes_one_cartridge_and_the_shooting_service_sees_the_gun_before_it()
    {
        var mp5 = InHand(ItemId.WeaponMp5, new GunView());

        HoldFire(mp5, TimeSpan.FromSeconds(4));

        Assert.Equal([25, 24, 23], _player.Shots.Select(s => s.AmmoClip));
        Assert.Equal(22, Clip(mp5));
    }

    [Fact]
    public void The_last_cartridge_fires_and_only_then_the_gun_clicks()
    {
        var mp5 = InHand(ItemId.WeaponMp5, new GunView { NoAmmoClip = new AudioClip("click", new float[800], 8000) });
        mp5.TryGetProperty<GunItemProperty>(out var gun);
        mp5.TryUpdateProperty(gun with { AmmoClip = 1 });

        // The shot at 0 ms empties the clip and the click waits out the 1.7 s pause. A second
        // click would be due at 2200 ms, beyond the two seconds, so exactly one is logged.
        HoldFire(mp5, TimeSpan.FromSeconds(2));

        Assert.Equal(["shot weapon_mp5", "animation none at 1.7", "sound click"], _player.Log);
        Assert.Equal(0, Clip(mp5));
    }

    [Fact]
    public void An_empty_clip_clicks_once_reloads_and_clicks_again_only_half_a_second_later()
    {
        var mp5 = InHand(ItemId.WeaponMp5, new GunView { NoAmmoClip = new AudioClip("click", new float[800], 8000) });
        mp5.TryGetProperty<GunItemProperty>(out var gun);
        mp5.TryUpdateProperty(gun with { AmmoClip = 0 });
        // The reload needs ammunition in the inventory; without this entry only the clicks would
        // be logged.
        _player.Inventory.Add(ItemId.AmmoGun, _catalogue[ItemId.AmmoGun].Clone());

        // Stops at 990 ms because a third click would fall at 1000. The recorded reload does not
        // refill the clip, so the second click asks for a reload again.
        var clicks = HoldFire(mp5, TimeSpan.FromMilliseconds(990), log: "sound click");

        Assert.Equal([0, 500], clicks);
        Assert.Equal(
            ["sound click", "reload main weapon_mp5 from ammo_gun", "sound click", "reload main weapon_mp5 from ammo_gun"],
            _player.Log);
        Assert.Empty(_player.Shots);
    }

    /// <summary>
    /// The draw clip of 0.6 s at speed 1 sets the wait, in place of the catalogue's one-second
    /// delay. The next shot would come at 1700 ms, so holding for 700 ms shows just the first.
    /// </summary>
    [Fact]
    public void Firing_right_after_taking_a_gun_waits_for_its_draw_animation()
    {
        var glock = InHand(ItemId.WeaponGlock, new GunView { ShowItemAnimationClip = Animation("draw", 0.6f) });

        glock.UseEvent(ItemEventType.SetHand);
        var shots = HoldFire(glock, TimeSpan.FromMilliseconds(700));

        Assert.Equal("animation draw at 1", _player.Log[0]);
        Assert.Equal([600], shots);
    }

    /// <summary>
    /// No clip can set the wait here, so the Glock's SelectionDelay of 1 s does, and the first shot
    /// falls at 1000 ms.
    /// </summary>
    [Fact]
    public void Without_a_draw_animation_a_gun_waits_SelectionDelay_seconds()
    {
        var glock = InHand(ItemId.WeaponGlock, new GunView());

        glock.UseEvent(ItemEventType.SetHand);
        var shots = HoldFire(glock, TimeSpan.FromMilliseconds(1100));

        Assert.Equal([1000], shots);
    }

    [Fact]
    public void A_gun_without_a_draw_delay_plays_its_draw_at_normal_speed_and_may_fire_at_once()
    {
        // Built by hand because the catalogue's guns all carry a SelectItemProperty, and this case
        // needs a gun without one.
        var stack = new ItemBuilder(ItemId.WeaponGlock)
            .AddProperty(new GunItemProperty(1.1f, 1.3f, 5f, 200f, 2f, SleeveType.Rifle, new Vector2(1f, 0.5f), 14))
            .AddEvent(ItemEventType.SetHand, _events.ShowItem())
            .AddEvent(ItemEventType.Use, _events.GunShot())
            .Build();
        _player.CurrentItemView.Value = new GunView { ShowItemAnimationClip = Animation("draw", 0.6f) };

        stack.UseEvent(ItemEventType.SetHand);
        stack.UseEvent(ItemEventType.Use);

        Assert.Equal(["animation draw", "shot weapon_glock", "animation none at 1.1"], _player.Log);
        // Taking the gun must not add the missing property, or the later shot would have a delay
        // to wait for.
        Assert.False(stack.HasProperty<SelectItemProperty>());
    }

    [Theory]
    [InlineData("nothing in hand")]
    [InlineData("not a gun in hand")]
    [InlineData("not a gun stack")]
    public void Without_a_gun_in_hand_and_a_gun_stack_taking_and_firing_do_nothing(string setUp)
    {
        // The plain ItemView has a draw clip on purpose: it must stay unplayed because the view is
        // not a GunView, not because there is nothing to play.
        _player.CurrentItemView.Value = setUp switch
        {
            "nothing in hand" => null,
            "not a gun in hand" => new ItemView { ShowItemAnimationClip = Animation("draw", 0.6f) },
            _ => new GunView(),
        };
        var stack = setUp == "not a gun stack"
            ? new ItemBuilder(ItemId.Money).AddEvent(ItemEventType.Use, _events.GunShot()).Build()
            : _catalogue[ItemId.WeaponMp5].Clone();

        stack.UseEvent(ItemEventType.SetHand);
        stack.UseEvent(ItemEventType.Use);

        Assert.Empty(_player.Log);
        // The money stack has no selection property at all, while the MP5 has one whose time must
        // still be unset. Either way no draw wait may have started.
        Assert.False(stack.TryGetProperty<SelectItemProperty>(out var select) && select.TimeSelectionDelay != default);
    }

    [Theory]
    [InlineData(ItemId.WeaponMp5)]
    [InlineData(ItemId.WeaponUzi)]
    public void A_main_weapon_reloads_from_the_ammunition_in_the_inventory(string id)
    {
        var gun = _catalogue[id].Clone();
        _player.Inventory.Add(ItemId.AmmoGun, _catalogue[ItemId.AmmoGun].Clone());

        gun.UseEvent(ItemEventType.Reload);

        Assert.Equal([$"reload main {id} from ammo_gun"], _player.Log);
    }

    [Fact]
    public void A_main_weapon_without_ammunition_in_the_inventory_does_not_reload()
    {
        var mp5 = _catalogue[ItemId.WeaponMp5].Clone();
        // Money keeps the inventory from being empty, so the test shows that the handler looks for
        // ammunition and not just for any item.
        _player.Inventory.Add(ItemId.Money, _catalogue[ItemId.Money].Clone());

        mp5.UseEvent(ItemEventType.Reload);

        Assert.Empty(_player.Log);
    }

    /// <summary>
    /// The inventory is left empty and the secondary reload is still requested, unlike for the main
    /// weapons.
    /// </summary>
    [Fact]
    public void The_pistol_reloads_without_any_ammunition()
    {
        var glock = _catalogue[ItemId.WeaponGlock].Clone();

        glock.UseEvent(ItemEventType.Reload);

        Assert.Equal(["reload secondary weapon_glock"], _player.Log);
    }

    [Theory]
    [MemberData(nameof(QuietEvents))]
    public void Starting_or_stopping_use_does_nothing_to_any_item(string id, ItemEventType type)
    {
        _player.CurrentItemView.Value = new GunView();
        var stack = _catalogue[id].Clone();
        // The result is ignored because ammunition and money have no gun property. Both reads then
        // give the same default value and the comparison still holds.
        stack.TryGetProperty<GunItemProperty>(out var before);

        stack.UseEvent(type);

        Assert.Empty(_player.Log);
        stack.TryGetProperty<GunItemProperty>(out var after);
        Assert.Equal(before, after);
    }

    /// <summary>
    /// Handlers are compared by reference, so a cached instance shared between items would fail
    /// here.
    /// </summary>
    [Fact]
    public void Every_request_hands_out_a_new_handler()
    {
        Assert.NotSame(_events.GunShot(), _events.GunShot());
        Assert.NotSame(_events.ShowItem(), _events.ShowItem());
    }

    private static AnimationClip Animation(string name, float length) => AnimationClip.Create(name, length).Build();

    private static int Clip(ItemStack stack)
    {
        Assert.True(stack.TryGetProperty<GunItemProperty>(out var gun));
        return gun.AmmoClip;
    }

    /// <summary>
    /// Hands out a clone, so changes to its clip or timers do not reach the catalogue entry.
    /// </summary>
    private ItemStack InHand(string id, ItemView view)
    {
        _player.CurrentItemView.Value = view;
        return _catalogue[id].Clone();
    }

    // Raises Use every 10 ms for the given time, as holding the button does every frame, and
    // returns the milliseconds at which the log gained the given entry.
    private List<int> HoldFire(ItemStack stack, TimeSpan time, string log = "shot")
    {
        var at = new List<int>();
        // The end is included: one second at 10 ms steps raises Use 101 times, the last at 1000
        // ms.
        for (var ms = 0; ms <= time.TotalMilliseconds; ms += (int)Step.TotalMilliseconds)
        {
            // Matching the start of the entry lets "shot" count "shot weapon_mp5" but not
            // "animation shot at 1.7".
            var before = _player.Log.Count(l => l.StartsWith(log, StringComparison.Ordinal));
            stack.UseEvent(ItemEventType.Use);
            if (_player.Log.Count(l => l.StartsWith(log, StringComparison.Ordinal)) > before)
            {
                at.Add(ms);
            }

            // Advances after each raise, so the first Use happens at the current time and the
            // clock ends one step past the last.
            _clock.Advance(Step);
        }

        return at;
    }
}
