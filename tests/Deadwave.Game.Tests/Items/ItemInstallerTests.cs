/*
 * Checks that the item and weapon installers bind the right types in the right order and that the
 * resulting context starts up. GameContext builds a container with fakes for everything the
 * installers depend on, installs one or two of them and builds it; the test then calls Initialize
 * and observes the effects. Those effects are read from resolved services or from the log of the
 * one FakePlayer bound under all the player interfaces.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using App.Composition;
using App.Data;
using App.Hosting;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Content;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Input;
using Deadwave.Engine.Timing;
using Deadwave.Game.Tests.Weapons;
using Game.Entities;
using Game.Items;
using Game.Items.Catalogue;
using Game.Items.Events;
using Game.Items.Input;
using Game.Player.Audio;
using Game.Player.Control.Weapon;
using Game.Player.Hands;
using Game.Player.Inventory;
using Game.Player.Movement;
using Game.Shooting;
using Microsoft.Extensions.Time.Testing;

namespace Deadwave.Game.Tests.Items;

public sealed class ItemInstallerTests
{
    private readonly ItemWorld _world = new();
    private readonly FakePlayer _player = new();

    [Fact]
    public void The_item_installer_binds_repository_service_registrator_and_events_in_that_order()
    {
        // Only installs and never builds, so the binding list can be read without supplying any
        // collaborators.
        var context = ServiceContainer.CreateRoot("Game");

        context.Install(new ItemInstaller());

        // ItemService refuses registrations until it is initialised, so the order in which it and
        // the registrator come matters.
        Assert.Equal([typeof(ItemRepository), typeof(ItemService), typeof(ItemRegistrator), typeof(ItemEvents)], context.BoundTypes);
    }

    [Fact]
    public void A_game_scene_context_starts_with_the_catalogue_registered_and_the_hand_models_under_items()
    {
        // Uses the shipped content, so a missing or renamed hand model in it fails here too.
        var content = GameContent.Load(ContentLoader.FromAppBase());
        using var context = GameContext(GameSceneSettingsInstaller.From(content), new ItemInstaller());

        context.Initialize();
        var items = context.Resolve<IItemService>();

        Assert.True(items.TryGetItemStack(ItemId.AmmoGun, out var ammo));
        Assert.True(ammo.TryGetProperty<GunAmmoProperty>(out var reserve));
        // The 300 comes from the game data bound in GameContext, which shows that the saved
        // capacity reaches the catalogue.
        Assert.Equal(300, reserve.MaxAmount);
        Assert.True(items.TryGetItemView(ItemId.WeaponMp5, out var mp5));
        Assert.Equal(("Item | Id:weapon_mp5", "items"), (mp5!.Owner.Name, mp5.Transform.Parent!.Owner.Name));
        // Money is registered but has no hand model: the lookup succeeds and gives null.
        Assert.True(items.TryGetItemView(ItemId.Money, out var money));
        Assert.Null(money);
        Assert.Same(content.ItemPrefabs, context.Resolve<IItemPrefabProvider>());
    }

    [Fact]
    public void The_weapon_installer_binds_the_reload_key_handler_which_starts_with_the_context_then_the_spread_and_the_cases()
    {
        var backend = new HeadlessBackend();
        // The actions must read from the same input system that is polled below, or the key press
        // would not reach them.
        var input = _world.World.Features.Get<InputSystem>();
        var actions = new InputActions(ContentLoader.FromAppBase().Load<InputActionsDescription>("input/InputActions.json"), input);
        actions.Enable();
        // A first poll with no key pressed; R goes down only after Initialize, when the handler
        // has to be listening.
        input.Poll(backend);
        using var context = GameContext(new WeaponInstaller(), actions: actions);

        context.Initialize();
        backend.Input.Press(Key.R);
        input.Poll(backend);

        // GameContext binds its fakes before it installs, so the installer's own three types are
        // the last ones.
        Assert.Equal([typeof(GunReloadingInputHandler), typeof(SleeveService), typeof(PlayerWeaponSpreadService)], context.BoundTypes.TakeLast(3));
        Assert.Equal(["reload item"], _player.Log);
    }

    // The scene's collaborators bound the way the host and the player's installer will bind them.
    private ServiceContainer GameContext(IInstaller installer, IInstaller? second = null, InputActions? actions = null)
    {
        // The caller disposes the returned container and calls Initialize itself, which lets a
        // test arrange input or read bindings in between.
        var context = ServiceContainer.CreateRoot("Game");
        context.BindInstance(_world.World);
        // The type argument binds the fake under the abstract type that its consumers ask for, as
        // it does for the interfaces below.
        context.BindInstance<TimeProvider>(new FakeTimeProvider());
        context.BindInstance<IGameDataProvider>(new FakeGameData(maxAmmo: 300));
        context.BindInstance<IPlayerHandsService>(_player);
        context.BindInstance<IPlayerAudioService>(_player);
        context.BindInstance<IPlayerInventoryService>(_player);
        context.BindInstance<IPlayerHandsAnimationService>(_player);
        context.BindInstance<IPlayerShootingService>(_player);
        context.BindInstance<IPlayerWeaponReloadService>(_player);
        context.BindInstance<IPlayerUseItemService>(_player);
        context.BindInstance<IPlayerMovableService>(new FakeBody());
        context.BindInstance<IEntityPoolService>(new EmptyPool());
        context.BindInstance(new GameRandom(1));
        context.BindInstance<IFrameClock>(new FrameClock());
        // Tests that don't care about input get actions on an input system of their own, which is
        // never enabled or polled here.
        context.BindInstance(actions ?? new InputActions(ContentLoader.FromAppBase().Load<InputActionsDescription>("input/InputActions.json"), new InputSystem()));
        context.Install(installer);
        if (second != null)
        {
            context.Install(second);
        }

        // Comes after both installers, so their bindings are part of what gets built.
        context.Build();
        return context;
    }

    // The cases' pool; these tests never fire.
    private sealed class EmptyPool : IEntityPoolService
    {
        public bool TryRegister(BaseEntity entity) => false;

        public bool TrySpawn(Type type, EntitySpawnerView spawnerView, [NotNullWhen(true)] out BaseEntity? baseEntity)
        {
            // The out value may be null only together with a false result, as NotNullWhen(true)
            // promises callers.
            baseEntity = null;
            return false;
        }

        public bool TrySpawn(Type type, Vector3 position, Quaternion rotation, [NotNullWhen(true)] out BaseEntity? baseEntity)
        {
            baseEntity = null;
            return false;
        }

        public bool TryDeSpawn(BaseEntity baseEntity) => false;
    }
}
