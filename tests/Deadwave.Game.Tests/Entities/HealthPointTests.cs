/*
 * Follows the floating damage numbers from a hit to their return to the pool. Damage on the
 * zombie's health makes its HealthPoint take a HealthPointView from the pool, place it at the
 * head, and set its text and colour. Frame and Play then drive the animation and the turning
 * towards the dealer. LiveNumbers finds the views among the spawned entities, so a number that has
 * gone back to the pool drops out of it. The pool starts with two copies, which the reuse test
 * depends on.
 */
using System.Numerics;
using Content.Entities;
using Deadwave.Engine.Rendering;
using Game.Entities;

namespace Deadwave.Game.Tests.Entities;

[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class HealthPointTests : IDisposable
{
    private readonly EntityWorld _scene;
    private readonly Walker _player;
    private readonly Walker _zombie;

    public HealthPointTests()
    {
        Assert.True(EntityTemplates.TryGet(EntityTemplates.HealthPoint, out var numbers));
        // The walker template is pooled too, because Spawn takes both the player and the zombie
        // from the pool.
        _scene = new EntityWorld(EntityWorld.Pooled(Walker.Template()), EntityWorld.Pooled(numbers, initCount: 2));
        _player = _scene.Spawn<Walker>(new Vector3(0f, 1.7f, 8f));
        _zombie = _scene.Spawn<Walker>();
        var head = _scene.World.CreateObject("Head", _zombie.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 1.9f, 0f);
        _zombie.Owner.AddComponent(new HealthPoint { _healthEntity = _zombie.Health, _pointSpawn = head.Transform });
        // One frame lets HealthPoint start before a test deals damage.
        _scene.Frame();
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Amounts are cut towards zero, not rounded: 24.9 reads "-24" and 0.5 reads "-0". Hit and
    /// Default share white.
    /// </summary>
    public static TheoryData<float, HealthEntity.DamageType, string, ColorRgba> Numbers => new()
    {
        { 1.5f, HealthEntity.DamageType.Bleeding, "-1", new ColorRgba(255, 0, 0) },
        { 2f, HealthEntity.DamageType.Poisoning, "-2", new ColorRgba(0, 255, 0) },
        { 24.9f, HealthEntity.DamageType.Hit, "-24", new ColorRgba(255, 255, 255) },
        { 0.5f, HealthEntity.DamageType.Default, "-0", new ColorRgba(255, 255, 255) },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_hit_shows_its_damage_truncated_in_the_colour_of_its_kind(float damage, HealthEntity.DamageType type, string text, ColorRgba colour)
    {
        _zombie.Health.Damage(damage, _player, type);

        var number = Assert.Single(LiveNumbers());
        Assert.Equal(text, number._text!.Text);
        Assert.Equal(colour, number._text.TextColor);
    }

    [Fact]
    public void Numbers_come_from_the_pool_at_the_spawn_point()
    {
        var pooled = _scene.World.ActiveScene.RootObjects.Single(o => o.Name == EntityPoolService.PoolObjectName).Transform;

        _zombie.Health.Damage(5f, _player, HealthEntity.DamageType.Hit);

        var number = Assert.Single(LiveNumbers());
        // A number in use stays a child of the pool object and is only moved to the spawn point.
        Assert.Same(pooled, number.Transform.Parent);
        Assert.Equal(new Vector3(0f, 1.9f, 0f), number.Transform.Position);
    }

    [Fact]
    public void A_number_rises_with_an_overshoot_shrinks_and_fades_within_a_second_then_goes_back_to_the_pool()
    {
        _zombie.Health.Damage(7f, _player, HealthEntity.DamageType.Hit);
        var number = Assert.Single(LiveNumbers());
        var text = number._text!;
        var highest = 0f;

        _scene.Play(0.8f);
        Assert.Equal(HealthPointView.FadedOpacity, text.Opacity, 2);
        // The 0.8 seconds played above are 48 frames of 1/60 second, so the count carries on from
        // there to the end of the one-second life.
        var frames = 48;
        var end = Vector3.Zero;
        // Ends when the number goes back to the pool; the limit of 70 stops the loop if it never
        // does.
        while (number.IsSpawn && frames < 70)
        {
            // Read before the frame runs, because the return to the pool puts the position back to
            // zero and the last drift would be lost.
            end = text.Transform.LocalPosition;
            highest = MathF.Max(highest, end.Y);
            _scene.Frame();
            frames++;
        }

        // The last position seen is a frame before the end, when the overshoot has all but settled.
        Assert.InRange(frames, 60, 61);
        // The sideways drift may end up to 1.3 either way. The extra one per cent allows for
        // overshoot that has not quite settled a frame before the end.
        Assert.InRange(end.X, -1.3f * 1.01f, 1.3f * 1.01f);
        Assert.InRange(end.Y, 1f, 1.2f * 1.01f);
        // Proves the overshoot: some earlier frame was higher than the last one seen.
        Assert.True(highest > end.Y, $"the rise never overshot its end {end.Y}");
        Assert.Equal(HealthPointView.EndScale, text.Transform.LocalScale);
        // The position is already reset once the number is back, while the scale still holds its
        // end value.
        Assert.Equal(Vector3.Zero, text.Transform.LocalPosition);
        Assert.Empty(LiveNumbers());
    }

    [Fact]
    public void A_number_keeps_turning_to_the_dealer()
    {
        _zombie.Health.Damage(7f, _player, HealthEntity.DamageType.Hit);
        var number = Assert.Single(LiveNumbers());
        AssertNear(Vector3.Normalize(number.Transform.Position - _player.Transform.Position), number.Transform.Forward);

        _player.Transform.Position = new Vector3(-6f, 1.7f, 0f);
        _scene.Frame();

        AssertNear(Vector3.Normalize(number.Transform.Position - _player.Transform.Position), number.Transform.Forward);
    }

    [Fact]
    public void Several_hits_in_one_frame_give_several_numbers_each_with_its_own_drift()
    {
        for (var i = 0; i < 3; i++)
        {
            _zombie.Health.Damage(3f, _player, HealthEntity.DamageType.Hit);
        }

        // Half a second lets the drifts grow apart while all three numbers are still alive. Three
        // is also one more than the pool's two starting copies.
        _scene.Play(0.5f);

        var drifts = LiveNumbers().Select(n => n._text!.Transform.LocalPosition.X).ToList();
        Assert.Equal(3, drifts.Count);
        Assert.Equal(3, drifts.Distinct().Count());
    }

    [Fact]
    public void A_reused_number_starts_clean()
    {
        _zombie.Health.Damage(3f, _player, HealthEntity.DamageType.Bleeding);
        var first = Assert.Single(LiveNumbers());
        // Longer than the one-second life, so the first number is back in the pool before the next
        // hits.
        _scene.Play(1.2f);

        _zombie.Health.Damage(4f, _player, HealthEntity.DamageType.Hit);
        // Two hits empty the pool of its two copies, so the first number must be one of them
        // whichever is handed out first.
        _zombie.Health.Damage(5f, _player, HealthEntity.DamageType.Hit);

        var reused = LiveNumbers().Single(n => n == first)._text!;
        // Checked without running a frame, so these are the values at the start of the animation,
        // with nothing left of the earlier fade, shrink and drift.
        Assert.Equal((1f, Vector3.One, Vector3.Zero), (reused.Opacity, reused.Transform.LocalScale, reused.Transform.LocalPosition));
        Assert.Equal(new ColorRgba(255, 255, 255), reused.TextColor);
    }

    [Fact]
    public void A_number_taken_back_early_does_not_go_back_a_second_time()
    {
        _zombie.Health.Damage(3f, _player, HealthEntity.DamageType.Hit);
        var number = Assert.Single(LiveNumbers());
        // Capturing starts before the early return, and the 1.5 seconds played run past the moment
        // when the animation would have ended, so a second return would log its error here.
        using var log = Deadwave.Engine.Logging.Log.Capture();

        number.DeSpawn();
        _scene.Play(1.5f);

        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The minus is a plain prefix, so -3 gains a second one and zero keeps its sign.
    /// </summary>
    [Theory]
    [InlineData(0, "-0")]
    [InlineData(999, "-999")]
    [InlineData(12345, "-12345")]
    [InlineData(-3, "--3")]
    public void The_text_is_a_minus_and_the_amount(int damage, string text)
    {
        Assert.Equal(text, HealthPointView.TextOf(damage));
        // Asking twice for the same amount must give the same string object, not merely an equal
        // one.
        Assert.Same(HealthPointView.TextOf(7), HealthPointView.TextOf(7));
    }

    private List<HealthPointView> LiveNumbers() => [.. _scene.Spawned.GetAll().OfType<HealthPointView>()];

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
