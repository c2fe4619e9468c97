using App.UI;
using Deadwave.Game.Tests.UI;
using Game.Level.Aim;
using Game.Player.Control.Weapon;

namespace Deadwave.Game.Tests.Level;

public sealed class AimPresenterTests
{
    private readonly ViewWorld _views = new();
    private readonly Spread _spread = new();
    private readonly AimPresenter _presenter;

    public AimPresenterTests()
    {
        _presenter = new AimPresenter(new UIPrefabs(), _views.Service, _spread);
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
        for (var i = 0; i < 30; i++)
        {
            _presenter.Tick();
            _views.Frame();
        }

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

        Assert.Equal(0f, Crosshairs()._right.LocalPosition.X);
    }

    [Fact]
    public void A_hit_before_the_first_show_is_ignored_and_after_it_lights_the_marker()
    {
        _presenter.Hit();
        _presenter.Show();
        var before = Crosshairs().IsHitMarkerShown;
        _presenter.Hit();

        Assert.Equal((false, true), (before, Crosshairs().IsHitMarkerShown));
    }

    private AimView Crosshairs() => _views.World.ActiveScene.RootObjects.Select(static o => o.GetComponent<AimView>()).OfType<AimView>().Single();

    private sealed class Spread : IPlayerWeaponSpreadService
    {
        public bool IsEnable { get; set; } = true;

        public float Spreed { get; set; }
    }
}
