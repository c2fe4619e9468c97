/*
 * Times six player weapon and hands services by ticking them directly, apart from the rest of the
 * arena's frame. Setup starts a headless host, plays a few frames, resolves the services from the
 * loaded scene, then puts them in a firing state with the button held, the mouse moved and a
 * recoil kick. The measured method runs no host frame, so the input stays as setup left it.
 */
using System.Numerics;
using App.Hosting;
using App.Scenes;
using App.Start;
using BenchmarkDotNet.Attributes;
using Deadwave.Engine.Content;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Input;
using Deadwave.Engine.Storage;
using Deadwave.Engine.Timing;
using Game.Player.Control.Weapon;
using Game.Player.Hands;
using Game.Player.Input;

namespace Deadwave.Benchmarks;

/// <summary>
/// One frame of the player's weapon services in the arena with fire held between two shots: the
/// fire button's use, spread, recoil, auto-fire, the hands' wiggle and their sway.
/// </summary>
[MemoryDiagnoser]
public class PlayerWeaponFrameBenchmarks
{
    private GameHost _host = null!;
    private HeadlessBackend _backend = null!;
    private UseItemInputHandler _useInput = null!;
    private PlayerWeaponSpreadService _spread = null!;
    private PlayerCameraRecoilService _recoil = null!;
    private PlayerAutoFireService _autoFire = null!;
    private PlayerHandsAnimationService _handsAnimation = null!;
    private PlayerHandsSwayService _sway = null!;

    [GlobalSetup]
    public void Setup()
    {
        var content = GameContent.Load(ContentLoader.FromAppBase());
        _backend = new HeadlessBackend();
        // The wall clock stands still, so after the first shot every use waits on the fire interval.
        var wallClock = new SimulatedTimeProvider(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));
        _host = GameApplication.CreateHost(content, new HostServices(_backend, new MemoryPreferencesStore(), wallClock, new GameRandom(7)), AppData.Platform.Pc);
        _host.Start(SceneCatalog.ArenaIndex(content.Scenes));
        for (var i = 0; i < 5; i++)
        {
            _host.RunFrame(1f / 60f);
        }

        ArenaPlayer.KeepStanding(_host);

        var scene = _host.Scenes.CurrentContext!;
        _useInput = scene.Resolve<UseItemInputHandler>();
        // The casts reach the concrete classes whose ticks are called below; binding another
        // implementation to one of these interfaces makes setup throw InvalidCastException.
        _spread = (PlayerWeaponSpreadService)scene.Resolve<IPlayerWeaponSpreadService>();
        _recoil = (PlayerCameraRecoilService)scene.Resolve<IPlayerCameraRecoilService>();
        _autoFire = (PlayerAutoFireService)scene.Resolve<IPlayerAutoFireService>();
        _handsAnimation = (PlayerHandsAnimationService)scene.Resolve<IPlayerHandsAnimationService>();
        _sway = (PlayerHandsSwayService)scene.Resolve<IPlayerHandsSwayService>();
        // Input is set before the host frame that follows, so that frame runs with the button down
        // and the mouse moved.
        _backend.Input.SetMouseButton(MouseButton.Left, true);
        _backend.Input.MoveMouse(new Vector2(30f, 10f));
        _host.RunFrame(1f / 60f);
        _recoil.Shot(new Vector2(1.4f, 2f));
        // One unmeasured pass, so first-call work in the ticks falls in setup.
        Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>
    /// Nothing releases the button between calls, so fire stays held throughout. The sway comes
    /// last, as the one service driven by a late tick.
    /// </summary>
    [Benchmark]
    public void Frame()
    {
        _useInput.Tick();
        _spread.Tick();
        _recoil.Tick();
        _autoFire.Tick();
        _handsAnimation.Tick();
        _sway.LateTick();
    }
}
