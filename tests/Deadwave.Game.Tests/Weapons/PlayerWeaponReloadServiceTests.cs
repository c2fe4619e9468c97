/*
 * Checks timed reloads: when ammunition moves, what refuses a reload and what cancels one. The
 * constructor wires the reload service to a fake player, the rig's weapon selection and a delay
 * service on the world's clock, then selects the mp5. A reload starts with a call that returns
 * whether it was accepted, and finishes only as Run advances the clock and ticks the delays. Tests
 * therefore compare the magazine, the reserve, IsReloading and the OnReloaded count before and
 * after that time.
 */
using System.Numerics;
using App.Delay;
using Deadwave.Engine.Animation;
using Deadwave.Game.Tests.Items;
using Game.Items;
using Game.Items.Views;
using Game.Player.Control.Weapon;

namespace Deadwave.Game.Tests.Weapons;

public sealed class PlayerWeaponReloadServiceTests
{
    private const float Frame = 0.1f;

    private readonly ItemWorld _world = new();
    private readonly FakePlayer _hands = new();
    private readonly InventoryRig _rig = new();
    private readonly DelayService _delay;
    private readonly PlayerWeaponReloadService _reload;
    private readonly ItemStack _mp5 = Stacks.Gun(ItemId.WeaponMp5, ItemTag.MainWeapon, 3, 25);
    private readonly ItemStack _glock = Stacks.Gun(ItemId.WeaponGlock, ItemTag.SecondaryWeapon, 2, 14);
    private int _reloaded;

    public PlayerWeaponReloadServiceTests()
    {
        var gunView = _world.World.CreateObject("gun").AddComponent(new GunView
        {
            // 1 s long: at the mp5's reload speed of 0.5 a reload takes 2 s.
            ReloadAnimation = AnimationClip.Create("reload", 1f).Joint("part").PositionKey(0f, Vector3.Zero).Build(),
        });
        // Puts the gun view in the fake player's hands, so a reload has a clip whose length sets
        // its duration.
        _hands.CurrentItemView.Value = gunView;
        _delay = new DelayService(_world.Clock);
        _reload = new PlayerWeaponReloadService(_hands, _hands, _rig.Select, _delay);
        _reload.OnReloaded += () => _reloaded++;
        _rig.Inventory.TryAdd(_mp5);
        _rig.Inventory.TryAdd(_glock);
        // Comes before the selection below, so the service is already initialized when the mp5
        // becomes the selected weapon.
        _reload.Initialize();
        _rig.Select.TrySelectWeapon(ItemId.WeaponMp5);
    }

    /// <summary>
    /// The mp5 holds 3 of 25 and needs 22. A reserve of 100 fills it and keeps 78; a reserve of 10
    /// is used up and gives 13.
    /// </summary>
    [Theory]
    [InlineData(100, 25, 78)]
    [InlineData(10, 13, 0)]
    public void A_main_weapon_reload_moves_the_reserve_only_when_its_time_is_up(int reserve, int clipAfter, int reserveAfter)
    {
        var ammo = Stacks.Ammo(reserve);

        Assert.True(_reload.ReloadMainWeapon(_mp5, ammo));
        // Stops 0.1 s short of the 2 s reload, where nothing may have moved yet; the further 0.2 s
        // takes it past the end.
        Run(1.9f);
        Assert.Equal((true, 3, reserve, 0), (_reload.IsReloading.Value, Stacks.Clip(_mp5), Stacks.Reserve(ammo), _reloaded));
        Run(0.2f);

        Assert.Equal((false, clipAfter, reserveAfter, 1), (_reload.IsReloading.Value, Stacks.Clip(_mp5), Stacks.Reserve(ammo), _reloaded));
    }

    [Fact]
    public void An_empty_reserve_refuses_the_reload_and_plays_nothing()
    {
        Assert.False(_reload.ReloadMainWeapon(_mp5, Stacks.Ammo(0)));

        Assert.Empty(_hands.Log);
        Assert.False(_reload.IsReloading.Value);
    }

    [Fact]
    public void A_full_magazine_or_a_running_reload_refuses_another()
    {
        var full = Stacks.Gun(ItemId.WeaponUzi, ItemTag.MainWeapon, 30, 30);

        Assert.False(_reload.ReloadMainWeapon(full, Stacks.Ammo(50)));
        // Read before the mp5 reload below, which is accepted. The last call is refused only
        // because that reload is running: the magazine still holds 3 and the reserve has 50.
        Assert.Empty(_hands.Log);
        Assert.True(_reload.ReloadMainWeapon(_mp5, Stacks.Ammo(50)));
        Assert.False(_reload.ReloadMainWeapon(_mp5, Stacks.Ammo(50)));
    }

    [Fact]
    public void The_sidearm_reloads_to_full_without_any_reserve()
    {
        Assert.True(_reload.ReloadSecondaryWeapon(_glock));
        Run(2.1f);

        Assert.Equal(14, Stacks.Clip(_glock));
    }

    [Fact]
    public void Switching_weapon_mid_reload_cancels_it_at_once_and_moves_nothing()
    {
        var ammo = Stacks.Ammo(100);
        _reload.ReloadMainWeapon(_mp5, ammo);
        Run(1f);

        _rig.Select.ChangeWeapon();
        Assert.False(_reload.IsReloading.Value);
        // Runs well past the 2 s mark where the reload would have ended, to show that the
        // cancelled delay does not complete later.
        Run(3f);

        Assert.Equal((3, 100, 0), (Stacks.Clip(_mp5), Stacks.Reserve(ammo), _reloaded));
    }

    [Fact]
    public void A_reload_asked_for_in_the_frame_of_a_switch_is_refused_rather_than_left_hanging()
    {
        _reload.ReloadMainWeapon(_mp5, Stacks.Ammo(100));
        Run(Frame);
        _rig.Select.ChangeWeapon();

        // Refused even though IsReloading is already false after the switch, so that flag alone
        // does not tell a caller that a new reload can start.
        Assert.False(_reload.ReloadSecondaryWeapon(_glock));

        Assert.False(_reload.IsReloading.Value);
    }

    [Fact]
    public void Without_an_animation_the_reload_speed_counts_as_seconds()
    {
        _hands.RefuseAnimations = true;

        _reload.ReloadSecondaryWeapon(_glock);
        // With no animation the 0.5 is a duration: still running after 0.4 s and done by 0.6 s,
        // instead of the 2 s the clip would give.
        Run(0.4f);
        Assert.True(_reload.IsReloading.Value);
        Run(0.2f);

        Assert.False(_reload.IsReloading.Value);
    }

    /// <summary>
    /// Advances in whole frames, rounding up. The small margin keeps float error in the running sum
    /// from adding a frame, so 0.2 s is two frames. The clock moves before the tick because the
    /// delays are measured on it.
    /// </summary>
    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += Frame)
        {
            _world.Clock.BeginFrame(Frame);
            _delay.Tick();
        }
    }
}
