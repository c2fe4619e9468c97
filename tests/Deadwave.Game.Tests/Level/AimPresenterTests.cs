/*
 * Tests the presenter that shows, hides and moves the crosshair, over a real view world but with
 * hand-set selection and spread. Initialize connects the presenter to SelectedItem, so writing to
 * that value is how a test puts a weapon in hand. Tick passes the spread to the view and a world
 * frame then moves the arms, so both are needed for movement to show. Crosshairs finds the view in
 * the active scene and fails unless there is exactly one.
 */
using App.UI;
using Deadwave.Engine.Reactive;
using Deadwave.Game.Tests.UI;
using Game.Items;
using Game.Level.Aim;
using Game.Player.Control.Weapon;
using Game.Player.Inventory;

namespace Deadwave.Game.Tests.Level;

public sealed class AimPresenterTests
{
    private readonly ViewWorld _views = new();
    private readonly Spread _spread = new();
    private readonly Selection _selection = new();
    private readonly AimPresenter _presenter;

    public AimPresenterTests()
    {
        _presenter = new AimPresenter(new UIPrefabs(), _views.Service, _selection, _spread);
    }

    [Fact]
    public void The_crosshair_shows_while_a_weapon_is_in_hand_and_hides_for_ammunition_or_nothing()
    {
        _presenter.Initialize();
        var atStart = _presenter.IsShow;
        _selection.SelectedItem.Value = Stack(ItemTag.MainWeapon);
        var mainWeapon = _presenter.IsShow;
        var first = Crosshairs();
        _selection.SelectedItem.Value = Stack(ItemTag.AmmoWeapon);
        var ammunition = _presenter.IsShow;
        _selection.SelectedItem.Value = Stack(ItemTag.SecondaryWeapon);
        var pistol = _presenter.IsShow;
        _selection.SelectedItem.Value = null;

        // In order: nothing selected, main weapon, ammunition, secondary weapon, selection
        // cleared.
        Assert.Equal((false, true, false, true, false), (atStart, mainWeapon, ammunition, pistol, _presenter.IsShow));
        // The view was hidden and shown in between, so the same instance means it is reused, not
        // rebuilt.
        Assert.Same(first, Crosshairs());
    }

    [Fact]
    public void After_dispose_a_new_selection_no_longer_moves_the_crosshair()
    {
        _presenter.Initialize();
        _presenter.Dispose();
        // This selection would show the crosshair if the presenter were still listening after
        // Dispose.
        _selection.SelectedItem.Value = Stack(ItemTag.MainWeapon);

        Assert.False(_presenter.IsShow);
    }

    [Fact]
    public void Hiding_and_showing_again_keeps_the_one_view_it_made()
    {
        _presenter.Show();
        var first = Crosshairs();
        _presenter.Hide();
        var hidden = _presenter.IsShow;
        _presenter.Show();

        Assert.False(hidden);
        Assert.True(_presenter.IsShow);
        Assert.Same(first, Crosshairs());
        Assert.True(first.IsShow);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2f, 10f)]
    [InlineData(3f, 15f)]
    public void Every_frame_the_arms_head_for_the_current_spread(float spreed, float expected)
    {
        _presenter.Show();
        _spread.Spreed = spreed;
        // Thirty frames let the lagging arms settle before the position is read.
        for (var i = 0; i < 30; i++)
        {
            _presenter.Tick();
            _views.Frame();
        }

        // The right arm rests at five times the spread, so 2 gives 10 and 3 gives 15, compared to
        // two decimals.
        Assert.Equal(expected, Crosshairs()._right.LocalPosition.X, 2);
    }

    [Fact]
    public void A_hidden_crosshair_does_not_follow_the_spread()
    {
        _presenter.Show();
        _presenter.Hide();
        _spread.Spreed = 3f;
        for (var i = 0; i < 30; i++)
        {
            _presenter.Tick();
            _views.Frame();
        }

        // The view still exists while hidden, so its arm can be read; it must not have left 0 at
        // all.
        Assert.Equal(0f, Crosshairs()._right.LocalPosition.X);
    }

    [Fact]
    public void A_hit_before_the_first_show_is_ignored_and_after_it_lights_the_marker()
    {
        // No view exists yet, so this call must neither throw nor be remembered for the first
        // show.
        _presenter.Hit();
        _presenter.Show();
        var before = Crosshairs().IsHitMarkerShown;
        _presenter.Hit();

        Assert.Equal((false, true), (before, Crosshairs().IsHitMarkerShown));
    }

    /// <summary>
    /// Searches root objects whether shown or hidden, and Single turns a second crosshair into a
    /// failure.
    /// </summary>
    private AimView Crosshairs() => _views.World.ActiveScene.RootObjects.Select(static o => o.GetComponent<AimView>()).OfType<AimView>().Single();

    private static ItemStack Stack(ItemTag tag) => new("item", 1, 1, [], [], tag);

    /// <summary>
    /// Offers only the observable selection; the methods throw, so a presenter that tried to change
    /// the weapon itself would fail the test.
    /// </summary>
    private sealed class Selection : IPlayerSelectItemService
    {
        public ObservableValue<ItemStack?> SelectedItem { get; } = new(null);

        public bool IsActive { get; set; } = true;

        public void ChangeWeapon() => throw new NotSupportedException();

        public bool TrySelectWeapon(string itemId) => throw new NotSupportedException();
    }

    private sealed class Spread : IPlayerWeaponSpreadService
    {
        public bool IsEnable { get; set; } = true;

        public float Spreed { get; set; }
    }
}
