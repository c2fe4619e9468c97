/*
 * Checks how a selected item becomes a visible view in the player's hands and how clips play on
 * it. A selection in the inventory rig reaches PlayerHandsService, which fetches the view from the
 * catalogue, parents it under the item slot and raises the stack's SetHand event.
 * PlayerHandsAnimationService then plays clips on the hand animator of that view. The constructor
 * adds two guns but selects neither, so each test picks a weapon first.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Deadwave.Engine.Animation;
using Deadwave.Engine.Logging;
using Deadwave.Engine.Reactive;
using Deadwave.Game.Tests.Entities;
using Game.Items;
using Game.Items.Catalogue;
using Game.Items.Views;
using Game.Player.Hands;
using Game.Player.Movement;

namespace Deadwave.Game.Tests.Weapons;

// The player is an entity, and entities find their pools through one static access point.
[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class PlayerHandsTests : IDisposable
{
    private readonly PlayerRig _rig = new();
    private readonly InventoryRig _inventory = new();
    private readonly Catalogue _catalogue;
    private readonly PlayerHandsService _hands;
    private readonly PlayerHandsAnimationService _animation;
    /// <summary>
    /// Filled by the SetHand handlers that Gun attaches, so it shows which items were taken in hand
    /// and in what order.
    /// </summary>
    private readonly List<string> _log = [];

    public PlayerHandsTests()
    {
        _catalogue = new Catalogue(_rig);
        _hands = new PlayerHandsService(_rig.Player, _inventory.Select, _catalogue);
        _animation = new PlayerHandsAnimationService(_rig.Player, _hands, new FakeBody(), new Ground(), _rig.Clock);
        // The animation service reads from the hands service, so the hands start first. Both run
        // before the guns are added and before anything is selected.
        _hands.Initialize();
        _animation.Initialize();
        // The order counts: the first ChangeWeapon takes the mp5 and the second the glock.
        _inventory.Inventory.TryAdd(Gun(ItemId.WeaponMp5, ItemTag.MainWeapon));
        _inventory.Inventory.TryAdd(Gun(ItemId.WeaponGlock, ItemTag.SecondaryWeapon));
    }

    [Fact]
    public void Selecting_a_gun_puts_its_view_under_the_item_slot_at_rest_and_raises_set_hand()
    {
        var view = _catalogue.Views[ItemId.WeaponMp5];
        // Moved away from rest so that the check for a zero position proves a reset.
        view.Transform.LocalPosition = new Vector3(1f, 2f, 3f);

        _inventory.Select.TrySelectWeapon(ItemId.WeaponMp5);

        Assert.Same(view, _hands.CurrentItemView.Value);
        Assert.Same(_rig.Player.PlayerView.ItemSlot, view.Transform.Parent);
        Assert.Equal((Vector3.Zero, Quaternion.Identity), (view.Transform.LocalPosition, view.Transform.LocalRotation));
        Assert.True(view.Owner.ActiveSelf);
        Assert.Equal(["set hand weapon_mp5"], _log);
    }

    [Fact]
    public void Switching_twice_shows_only_the_last_view_and_raises_set_hand_each_time()
    {
        // Both views start hidden, so the mp5 must have been shown and hidden again by the time
        // the glock is active.
        _inventory.Select.ChangeWeapon();
        _inventory.Select.ChangeWeapon();

        Assert.False(_catalogue.Views[ItemId.WeaponMp5].Owner.ActiveSelf);
        Assert.True(_catalogue.Views[ItemId.WeaponGlock].Owner.ActiveSelf);
        Assert.Equal(["set hand weapon_mp5", "set hand weapon_glock"], _log);
    }

    [Fact]
    public void An_empty_selection_hides_the_hands_and_keeps_the_hidden_view_current()
    {
        _inventory.Select.ChangeWeapon();

        // The mp5 was in hand, yet the view kept is the glock's: as the stacks go one by one, the
        // selection passes to the glock before it ends up empty. The stack becomes null while the
        // view stays.
        _inventory.Inventory.Clear();

        Assert.False(_rig.Player.PlayerView.Hands.Owner.ActiveSelf);
        Assert.Null(_hands.CurrentItemStack.Value);
        Assert.Same(_catalogue.Views[ItemId.WeaponGlock], _hands.CurrentItemView.Value);
    }

    [Fact]
    public void A_half_second_shot_at_speed_two_and_a_half_takes_a_fifth_of_a_second()
    {
        // A gun must be in hand first, as its view supplies the animator controller that holds the
        // shot state.
        _inventory.Select.ChangeWeapon();

        // The reported duration is clip length over speed, 0.5 / 2.5 = 0.2 seconds.
        Assert.True(_animation.TryShowAnimation(_catalogue.Shot, 2.5f, out var duration));

        Assert.Equal(0.2f, duration, 5);
        Assert.Equal((2.5f, "shot"), (_rig.Player.PlayerView.HandAnimator.Speed, _rig.Player.PlayerView.HandAnimator.CurrentStateName));
    }

    [Fact]
    public void A_missing_clip_is_logged_and_refused()
    {
        using var capture = Log.Capture();
        // With a gun in hand the null clip is the sole reason left to refuse, and the duration
        // then comes out as zero.
        _inventory.Select.ChangeWeapon();

        Assert.False(_animation.TryShowAnimation(null, 1f, out var duration));

        Assert.Equal(0f, duration);
        Assert.Equal(["animationClip is null"], capture.Errors);
    }

    [Fact]
    public void Pausing_holds_the_hands_and_playing_restores_the_speed()
    {
        _inventory.Select.ChangeWeapon();
        // A speed other than 1 shows that Play brings back the speed from before the pause and not
        // a default.
        _animation.TryShowAnimation(_catalogue.Shot, 1.7f, out _);

        _animation.Paused();
        Assert.Equal((true, 0f), (_animation.IsPaused, _rig.Player.PlayerView.HandAnimator.Speed));
        _animation.Play();

        Assert.Equal((false, 1.7f), (_animation.IsPaused, _rig.Player.PlayerView.HandAnimator.Speed));
    }

    public void Dispose() => _rig.Dispose();

    private ItemStack Gun(string id, ItemTag tag)
    {
        var stack = Stacks.Gun(id, tag, 10);
        // The stack is rebuilt around the gun property of the shared helper, because these tests
        // need their own SetHand handler to record the call.
        return new ItemStack(
            id,
            1,
            1,
            new Dictionary<Type, IItemProperty> { [typeof(GunItemProperty)] = stack.TryGetProperty<GunItemProperty>(out var gun) ? gun : default },
            new Dictionary<ItemEventType, Func<ItemStack, bool>>
            {
                [ItemEventType.SetHand] = s =>
                {
                    _log.Add($"set hand {s.ItemId}");
                    return true;
                },
            },
            tag);
    }

    /// <summary>
    /// Keeps the player on the ground for the whole test, so the hand animation sees no jump or
    /// landing.
    /// </summary>
    private sealed class Ground : IPlayerGroundCheckService
    {
        public ObservableValue<bool> IsGround { get; } = new(true);
    }

    /// <summary>Two hidden gun views sharing one animation set with a half-second shot.</summary>
    private sealed class Catalogue : IItemService
    {
        public Catalogue(PlayerRig rig)
        {
            // Keyed on the mp5 under the item slot, so only the mp5 binds it.
            Shot = AnimationClip.Create("shot", 0.5f).Joint(ItemId.WeaponMp5).PositionKey(0f, Vector3.Zero).Build();
            var controller = AnimatorController.Create("test hands").State(Shot).Build();
            // Both views share one controller and one clip, so the tests can play the same shot
            // whichever gun is in hand.
            foreach (var id in new[] { ItemId.WeaponMp5, ItemId.WeaponGlock })
            {
                var obj = rig.Player.PlayerView.World.CreateObject(id);
                // Hidden from the start, so an active view can be put down to the hands service.
                obj.SetActive(false);
                Views[id] = obj.AddComponent(new GunView { ItemAnimationController = controller, ShotAnimation = Shot });
            }
        }

        public AnimationClip Shot { get; }

        public Dictionary<string, ItemView> Views { get; } = [];

        /// <summary>
        /// The hands need nothing but views, so the other catalogue calls throw and an unexpected
        /// use shows at once.
        /// </summary>
        public void Register(ItemStack itemStack) => throw new NotSupportedException();

        public bool TryGetItemStack(string id, [NotNullWhen(true)] out ItemStack? itemStack) => throw new NotSupportedException();

        /// <summary>
        /// Returns false and a null view for an id other than the two guns.
        /// </summary>
        public bool TryGetItemView(string id, out ItemView? itemView) => Views.TryGetValue(id, out itemView);
    }
}
