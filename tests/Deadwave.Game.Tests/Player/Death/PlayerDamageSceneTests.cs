/*
 * Tests what the player's damage sets off: the red flash on the screen, the camera shake and the
 * hurt sounds. One test builds its own damage service around a counter, while the others use the
 * services of the running arena and read the colour of the real flash view. Hits go straight to
 * the player's health entity, and frames are then stepped to watch the flash fade.
 */
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Deadwave.Game.Tests.Arena;
using Deadwave.Game.Tests.Entities;
using Game.Entities;
using Game.Player;
using Game.Player.Audio;
using Game.Player.Control.Weapon;
using Game.Player.Damage;

namespace Deadwave.Game.Tests.Player.Death;

/// <summary>Hits on the player in the arena, with the flash and the shake counted.</summary>
[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class PlayerDamageSceneTests : IDisposable
{
    private readonly ArenaRun _run = new();

    private IPlayerService Player => _run.Resolve<IPlayerService>();

    /// <summary>
    /// Looked up anew on each use, so a test reads the view the presenter holds at that moment.
    /// </summary>
    private PlayerDamageIndicatorView Flash => ((PlayerDamageIndicatorPresenter)_run.Resolve<IPlayerDamageIndicatorPresenter>()).View!;

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Several_hits_in_one_frame_flash_and_shake_once_each_with_a_hurt_sound_ready()
    {
        var counter = new Counter();
        // Runs beside the arena's own damage service. The counter stands in for both the camera
        // and the flash of this one only, so the totals are not mixed with the arena's.
        var service = new PlayerDamageService(Player, counter, counter, _run.Resolve<ISoundProvider>(), new GameRandom(1), _run.Resolve<SceneWorld>());
        service.Initialize();

        for (var i = 0; i < 3; i++)
        {
            Player.HealthEntity!.Damage(5f, null, HealthEntity.DamageType.Hit);
        }

        // No frame passes between the three hits, so effects are counted per hit and not per
        // frame.
        Assert.Equal(3, counter.Flashes);
        Assert.Equal(3, counter.Shakes);
        Assert.Equal(PlayerDamageService.HurtSoundIds, service.HurtSounds.Select(s => s.Id));
    }

    [Fact]
    public void The_flash_never_goes_past_the_hit_colour_and_fades_back_to_rest()
    {
        for (var i = 0; i < 3; i++)
        {
            Player.HealthEntity!.Damage(5f, null, HealthEntity.DamageType.Hit);
        }

        // Three flashes on top of each other give exactly the hit colour, so they replace one
        // another and do not add up.
        Assert.Equal(PlayerDamageIndicatorView.DamageColor, Flash.Color);
        _run.Step();
        var after = Flash.Color.A;
        // One frame must lower the alpha without using it up, so the fade is gradual.
        Assert.InRange(after, 1, PlayerDamageIndicatorView.DamageColor.A - 1);

        _run.Play(4f);
        Assert.Equal(PlayerDamageIndicatorView.DefaultColor, Flash.Color);
    }

    [Fact]
    public void While_the_player_dies_the_flash_holds_and_fades_from_full_once_the_body_is_gone()
    {
        Player.SetHealth(0f);
        // Half a second after the health reaches zero the body is still there, and the flash must
        // not have begun to fade.
        _run.Play(0.5f);
        Assert.False(Flash.IsEnableClearColor);
        Assert.Equal(PlayerDamageIndicatorView.DamageColor, Flash.Color);

        // This brings the total to 1.1 seconds, just past the moment the body is removed, so the
        // fade has only begun.
        _run.Play(0.6f);
        Assert.True(Flash.IsEnableClearColor);
        Assert.True(Flash.Color.A < PlayerDamageIndicatorView.DamageColor.A);
    }

    [Fact]
    public void Damage_asked_of_the_service_lowers_the_health_without_a_flash()
    {
        _run.Resolve<IPlayerDamageService>().Damage(12.5f);

        // The amount is taken off as given, 100 down to 87.5, and the flash stays at rest, unlike
        // after a hit on the health entity.
        Assert.Equal(100f - 12.5f, Player.HealthEntity!.Health.Value);
        Assert.Equal(PlayerDamageIndicatorView.DefaultColor, Flash.Color);
    }

    /// <summary>
    /// Plays both roles at once, so one object counts shakes and flashes; the other members do
    /// nothing because the tests do not look at them.
    /// </summary>
    private sealed class Counter : IPlayerCameraRecoilService, IPlayerDamageIndicatorPresenter
    {
        public int Flashes { get; private set; }

        public int Shakes { get; private set; }

        public bool IsEnabled { get; set; } = true;

        public void Shot(System.Numerics.Vector2 recoil)
        {
        }

        public void PlayerDamaged() => Shakes++;

        public void ShowEffect() => Flashes++;

        public void SetDeath(bool isShow)
        {
        }
    }
}
