using App.Data;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Navigation;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Scenes;
using Debug.Arena;
using Game.Entities;
using Game.Npc;
using Game.Player;
using Game.Player.Control.Weapon;
using Game.Player.Inventory;

namespace Debug.Autoplay;

/// <summary>The parts of a game scene the bot reads to decide where to aim and where to go, looked up once per scene.</summary>
internal sealed class AutoplaySceneServices
{
    private AutoplaySceneServices(IPlayerService player, INpcService npcs, IEntityRepository entities, IPlayerWeaponService weapons, IPlayerInventoryService inventory, IPlayerWeaponReloadService reload, LayerMask shotLayers, PhysicsWorld physics, NavigationWorld navigation, ArenaModel? arena, SceneObjectives objectives)
    {
        Player = player;
        Npcs = npcs;
        Entities = entities;
        Weapons = weapons;
        Inventory = inventory;
        Reload = reload;
        ShotLayers = shotLayers;
        Physics = physics;
        Navigation = new NavigationQuery(navigation);
        Arena = arena;
        Objectives = objectives;
    }

    public IPlayerService Player { get; }

    public INpcService Npcs { get; }

    public IEntityRepository Entities { get; }

    public IPlayerWeaponService Weapons { get; }

    public IPlayerInventoryService Inventory { get; }

    public IPlayerWeaponReloadService Reload { get; }

    public LayerMask ShotLayers { get; }

    public PhysicsWorld Physics { get; }

    public NavigationQuery Navigation { get; }

    /// <summary>The test yard's anchor, whose practice targets are worth shooting too; null elsewhere.</summary>
    public ArenaModel? Arena { get; }

    /// <summary>The areas to walk onto and the zombies placed by hand.</summary>
    public SceneObjectives Objectives { get; }

    /// <summary>The scene's services, or null for a scene without a player to play (menus, loading).</summary>
    public static AutoplaySceneServices? TryCreate(ServiceContainer context, SceneWorld world)
    {
        if (!context.TryResolve<IPlayerService>(out var player)
            || !context.TryResolve<INpcService>(out var npcs)
            || !context.TryResolve<IEntityRepository>(out var entities)
            || !context.TryResolve<IPlayerWeaponService>(out var weapons)
            || !context.TryResolve<IPlayerInventoryService>(out var inventory)
            || !context.TryResolve<IPlayerWeaponReloadService>(out var reload)
            || !context.TryResolve<IGameRulesSettingsProvider>(out var rules))
        {
            return null;
        }

        context.TryResolve<ArenaModel>(out var arena);
        return new AutoplaySceneServices(player, npcs, entities, weapons, inventory, reload, new LayerMask(rules.ShotRespondsTo), world.Physics, world.Features.Get<NavigationWorld>(), arena, SceneObjectives.Read(world));
    }
}
