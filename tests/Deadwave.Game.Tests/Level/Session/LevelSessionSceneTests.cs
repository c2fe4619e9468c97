/*
 * Drives the whole application on a headless host from the main menu into level 0 and checks what
 * the player then carries. Each test calls Play, which writes the choices into the game data,
 * starts the level and steps frames until its scene is current. Assertions then resolve services
 * from that scene's context, so they have to come after Play. A simulated clock and a fixed random
 * seed keep the runs repeatable.
 */
using App.Data;
using App.Hosting;
using App.Scenes;
using App.Start;
using Deadwave.Engine.Content;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Storage;
using Deadwave.Engine.Timing;
using Deadwave.Game.Tests.Entities;
using Game.Items;
using Game.Level.Director;
using Game.Level.Session;
using Game.Player;
using Game.Player.Death;
using Game.Player.Inventory;
using Meta.Levels;

namespace Deadwave.Game.Tests.Level.Session;

/// <summary>A level started from the main menu, as a player starts one, with the loadout and health chosen there.</summary>
[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class LevelSessionSceneTests : IDisposable
{
    private const float Frame = 0.02f;

    private readonly SimulatedTimeProvider _wallClock = new(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));
    private readonly GameContent _content = GameContent.Load(ContentLoader.FromAppBase());
    private readonly GameHost _host;

    public LevelSessionSceneTests()
    {
        // Preferences live in memory, so each test starts from a fresh store and leaves nothing on
        // disk.
        _host = GameApplication.CreateHost(_content, new HostServices(new HeadlessBackend(), new MemoryPreferencesStore(), _wallClock, new GameRandom(3)), AppData.Platform.Pc);
        _host.Start(_content.Scenes.MainMenu);
        Step(3);
    }

    private IGameDataProvider Data => _host.App.Resolve<IGameDataProvider>();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void the_level_hands_out_the_chosen_gun_in_hand_then_the_glock_and_ammunition_at_the_health_bought_in_the_menu()
    {
        Play(ItemId.WeaponUzi, maxHealth: 150);

        Assert.Equal([ItemId.WeaponUzi, ItemId.WeaponGlock, ItemId.AmmoGun], Carried());
        Assert.Equal(ItemId.WeaponUzi, Resolve<IPlayerSelectItemService>().SelectedItem.Value?.ItemId);
        var health = Resolve<IPlayerService>().HealthEntity!;
        Assert.Equal((150f, 150f), (health.Health.Value, health.MaxHealth.Value));
        Assert.False(Resolve<IPlayerService>().IsImmortal);
        Assert.True(Resolve<IDirectorService>().IsEnable.Value);
    }

    [Fact]
    public void a_return_after_death_hands_the_loadout_out_again()
    {
        Play(ItemId.WeaponMp5, maxHealth: 100);
        var player = Resolve<IPlayerService>();

        // The empty inventory asserted next proves that the items found after resurrecting were
        // handed out anew and not simply left over.
        player.DeSpawn();
        Assert.Empty(Carried());
        Assert.True(Resolve<IPlayerDeathService>().TryResurrect(Resolve<CoreGamePlayModel>().PlayerSpawnTransform!));

        Assert.Equal([ItemId.WeaponMp5, ItemId.WeaponGlock, ItemId.AmmoGun], Carried());
        Assert.Equal(ItemId.WeaponMp5, Resolve<IPlayerSelectItemService>().SelectedItem.Value?.ItemId);
    }

    [Fact]
    public void a_chosen_gun_the_catalogue_does_not_know_leaves_the_glock_and_ammunition()
    {
        // This id matches no item, yet the level still has to start; the main gun is dropped from
        // the list and the two fixed items remain.
        Play("weapon_gone", maxHealth: 100);

        Assert.Equal([ItemId.WeaponGlock, ItemId.AmmoGun], Carried());
    }

    private void Play(string mainWeapon, int maxHealth)
    {
        // Both choices have to be set before TryPlayLevel, because the level reads them while it
        // starts.
        Data.MetaDataCluster.SelectedMainWeapon = mainWeapon;
        Data.MetaDataCluster.MaxHealth.Value = maxHealth;
        var levels = _host.App.Resolve<ILevelService>();
        Assert.True(levels.TryUnlockLevel(0));
        Assert.True(levels.TryPlayLevel(0));
        // A scene that is not there yet gives a null name, which also keeps the loop going. The
        // limit of 300 frames at 20 ms is 6 simulated seconds, after which the test fails instead
        // of hanging.
        for (var frames = 0; _host.Scenes.CurrentScene?.Name != SceneNames.Level(0); frames++)
        {
            Assert.True(frames < 300, "level 0 did not load");
            Step(1);
        }

        // The loop stops as soon as the scene is current, so two more frames let its start-up work
        // run before anything is asserted.
        Step(2);
    }

    private string[] Carried() => [.. Resolve<IPlayerInventoryService>().GetAll().Select(s => s.ItemId)];

    /// <summary>
    /// Takes services from the current scene's context, unlike Data, which comes from the
    /// application's own container.
    /// </summary>
    private T Resolve<T>()
        where T : class => _host.Scenes.CurrentContext!.Resolve<T>();

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The wall clock moves by the same 20 ms that Frame passes to the host as 0.02 s, so
            // both times stay in step; change them together.
            _wallClock.Advance(TimeSpan.FromMilliseconds(20));
            _host.RunFrame(Frame);
        }
    }
}
