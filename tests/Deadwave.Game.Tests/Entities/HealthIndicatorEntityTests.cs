/*
 * Follows a health bar from the look that opens it to the text and fill it shows. The constructor
 * links a zombie's health, one body part that can be looked at, a composite over that part and the
 * indicator view. Tests then call Look or DontLook on the part, change the health and read Label
 * and Bar. The bar tracks health only while it is shown, so tests of its contents look first.
 */
using System.Numerics;
using Deadwave.Engine.Scenes;
using Game.Entities;

namespace Deadwave.Game.Tests.Entities;

[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class HealthIndicatorEntityTests : IDisposable
{
    private readonly EntityWorld _scene = new(EntityWorld.Pooled(Walker.Template()));
    private readonly Walker _player;
    private readonly SceneObject _zombie;
    private readonly HealthEntity _health = new();
    private readonly LookAtEntity _body;
    private readonly EntityHealthIndicatorView _view;

    public HealthIndicatorEntityTests()
    {
        _player = _scene.Spawn<Walker>(new Vector3(0f, 1.7f, 10f));
        _zombie = _scene.World.CreateObject("Zombie");
        _zombie.AddComponent(_health);
        // Sets the maximum before the heal, since MaxHeal fills up to it; the tests start from 10
        // of 10.
        _health.AddMaxHealth(10f);
        _health.MaxHeal();
        _body = _scene.World.CreateObject("Body", _zombie.Transform).AddComponent(new LookAtEntity { _parent = _zombie });
        var composite = _zombie.AddComponent(new CompositeLookAtEntity());
        composite._lookAtEntitys.Add(_body);
        _view = EntityHealthIndicatorView.Create(_zombie, 2.4f);
        _zombie.AddComponent(new HealthIndicatorEntity { healthEntity = _health, _compositeLookAtEntityProperty = composite, entityHealthIndicatorView = _view });
        // Lets the components start, so that the composite is already listening to the body when a
        // test calls Look.
        _scene.Frame();
    }

    public void Dispose() => _scene.Dispose();

    private string Label => _view._text!.Text;

    private float Bar => _view._slider!.Fill;

    [Fact]
    public void The_bar_is_hidden_until_someone_looks_and_hides_again_when_the_look_leaves()
    {
        Assert.False(_view.Owner.ActiveSelf);

        _body.Look(_player);
        Assert.True(_view.IsShow);
        Assert.True(_view.Owner.ActiveSelf);
        _body.DontLook();

        Assert.False(_view.Owner.ActiveSelf);
    }

    /// <summary>
    /// Label and bar round differently: 9.7 of 10 reads "9/10" while the bar shows 0.97. Health of
    /// -3 is shown as zero in both.
    /// </summary>
    [Theory]
    [InlineData(9.7f, "9/10", 0.97f)]
    [InlineData(10f, "10/10", 1f)]
    [InlineData(-3f, "0/10", 0f)]
    public void The_label_truncates_health_and_maximum_and_the_bar_stays_in_range(float health, string label, float bar)
    {
        _body.Look(_player);

        // Health starts at 10, so this amount lands on the wanted value; for -3 it is a damage of
        // 13, which Damage does not clamp.
        _health.Damage(10f - health, null, HealthEntity.DamageType.Hit);

        Assert.Equal(label, Label);
        Assert.Equal(bar, Bar, 4);
    }

    [Fact]
    public void A_new_maximum_moves_the_bar_at_once_and_the_label_at_the_next_change_of_health()
    {
        _body.Look(_player);

        _health.AddMaxHealth(10f);
        // The bar already divides by the new maximum, 10 / 20 = 0.5, while the label waits for
        // health itself to change.
        Assert.Equal(("10/10", 0.5f), (Label, Bar));
        _health.Damage(1f, null, HealthEntity.DamageType.Hit);

        Assert.Equal(("9/20", 0.45f), (Label, Bar));
    }

    [Fact]
    public void A_hidden_bar_follows_nothing_and_catches_up_when_shown_again()
    {
        _body.Look(_player);
        _body.DontLook();

        _health.Damage(4f, null, HealthEntity.DamageType.Hit);
        Assert.Equal("10/10", Label);
        _body.Look(_player);

        Assert.Equal("6/10", Label);
    }

    [Fact]
    public void The_bar_turns_every_frame_so_it_reads_from_the_watchers_side()
    {
        _body.Look(_player);

        _scene.Frame();
        // Kept before the player moves, because the next frame turns the view again.
        var facing = _view.Transform.Forward;
        _player.Transform.Position = new Vector3(10f, 1.7f, 0f);
        _scene.Frame();

        // The forward axis runs from the watcher to the zombie's position, so it points away from
        // the watcher.
        AssertNear(Vector3.Normalize(_zombie.Transform.Position - new Vector3(0f, 1.7f, 10f)), facing);
        AssertNear(Vector3.Normalize(_zombie.Transform.Position - _player.Transform.Position), _view.Transform.Forward);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
