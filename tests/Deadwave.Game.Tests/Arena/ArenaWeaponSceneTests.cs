using Deadwave.Engine.Input;
using Deadwave.Engine.Logging;
using Deadwave.Game.Tests.Entities;
using Game.Items;
using Game.Items.Views;
using Game.Player.Control.Weapon;
using Game.Player.Hands;
using Game.Player.Inventory;
using Game.Shooting;

namespace Deadwave.Game.Tests.Arena;

// The player is an entity, and entities find their pools through one static access point.
[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class ArenaWeaponSceneTests : IDisposable
{
    private readonly ArenaRun _run = new();

    private IPlayerInventoryService Inventory => _run.Resolve<IPlayerInventoryService>();

    private IPlayerSelectItemService Select => _run.Resolve<IPlayerSelectItemService>();

    private IPlayerWeaponReloadService Reload => _run.Resolve<IPlayerWeaponReloadService>();

    [Fact]
    public void A_full_mp5_clip_a_reload_from_the_reserve_and_a_switch_to_the_glock_take_exactly_what_the_rules_give()
    {
        // Step 1: the arena hands out the mp5 in hand, the glock behind it and a full reserve.
        Assert.Equal("Arena", _run.SceneName);
        Assert.Equal(ItemId.WeaponMp5, Select.SelectedItem.Value?.ItemId);
        Assert.IsType<GunView>(_run.Resolve<IPlayerHandsService>().CurrentItemView.Value);
        var reserve = Reserve();
        Assert.True(reserve > 25, $"the reserve of {reserve} should outlast a clip");
        Assert.Equal((25, 14), (Clip(ItemId.WeaponMp5), Clip(ItemId.WeaponGlock)));
        _run.Play(0.6f);

        // Step 2: fire holds the button until the clip is empty, a shot every 0.2 s.
        _run.Input.SetMouseButton(MouseButton.Left, true);
        var frames = _run.PlayUntil(() => Clip(ItemId.WeaponMp5) == 0, maxSeconds: 8f);
        _run.Input.SetMouseButton(MouseButton.Left, false);
        _run.Step();
        // The first frame only starts the use; 24 intervals of 10 frames follow the first shot.
        Assert.Equal(242, frames);
        Assert.Equal((0, reserve, false), (Clip(ItemId.WeaponMp5), Reserve(), Reload.IsReloading.Value));

        // Step 3: the reload key refills the clip from the reserve after 1 s of clip at speed 0.5.
        _run.Tap(Key.R);
        Assert.True(Reload.IsReloading.Value);
        _run.Play(1.8f);
        Assert.Equal((0, reserve), (Clip(ItemId.WeaponMp5), Reserve()));
        _run.PlayUntil(() => !Reload.IsReloading.Value, maxSeconds: 0.5f);
        Assert.Equal((25, reserve - 25), (Clip(ItemId.WeaponMp5), Reserve()));

        // Step 4: one more mp5 shot, a reload cut short by the switch to the glock, three glock shots.
        _run.Input.SetMouseButton(MouseButton.Left, true);
        _run.PlayUntil(() => Clip(ItemId.WeaponMp5) == 24, maxSeconds: 1f);
        _run.Input.SetMouseButton(MouseButton.Left, false);
        _run.Step();
        _run.Tap(Key.R);
        Assert.True(Reload.IsReloading.Value);
        _run.Tap(Key.Q);
        Assert.Equal(ItemId.WeaponGlock, Select.SelectedItem.Value?.ItemId);
        Assert.False(Reload.IsReloading.Value);
        _run.Play(1f);
        _run.Input.SetMouseButton(MouseButton.Left, true);
        _run.PlayUntil(() => Clip(ItemId.WeaponGlock) == 11, maxSeconds: 2f);
        _run.Input.SetMouseButton(MouseButton.Left, false);
        _run.Play(3f);

        Assert.Equal((24, reserve - 25, 11), (Clip(ItemId.WeaponMp5), Reserve(), Clip(ItemId.WeaponGlock)));
    }

    [Fact]
    public void A_shot_that_empties_the_hands_plays_its_gun_clip_on_nothing_else()
    {
        _run.Play(0.6f);
        var shooting = _run.Resolve<IShootingService>();
        shooting.OnShot += (_, _) => Inventory.Clear();
        using var log = Log.Capture();

        _run.Input.SetMouseButton(MouseButton.Left, true);
        _run.PlayUntil(() => Inventory.Count == 0, maxSeconds: 1f);
        _run.Input.SetMouseButton(MouseButton.Left, false);
        _run.Play(0.5f);

        Assert.Empty(log.Errors);
    }

    public void Dispose() => _run.Dispose();

    private int Clip(string itemId) =>
        Inventory.TryGet(itemId, out var gun) && gun.TryGetProperty<GunItemProperty>(out var p) ? p.AmmoClip : -1;

    private int Reserve() =>
        Inventory.TryGet(ItemId.AmmoGun, out var ammo) && ammo.TryGetProperty<GunAmmoProperty>(out var p) ? p.Amount : -1;
}
