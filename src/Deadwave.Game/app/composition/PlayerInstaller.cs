/*
 * Registers the player's input handlers, inventory repository, services and presenters with the
 * container, one override of the base installer for each group. The class holds no state and calls
 * none of the types it names; it only tells the container about them. What matters is order: the
 * position of a line inside an override, and the override it stands in, decide when a type takes
 * its turn in the frame. The reload key and the walking spread belong to WeaponInstaller, so
 * neither is bound here.
 */
using Deadwave.Engine.Composition;
using Game.Level.Aim;
using Game.Level.Complete;
using Game.Level.Hud;
using Game.Player;
using Game.Player.Audio;
using Game.Player.Collectors;
using Game.Player.Control;
using Game.Player.Control.Weapon;
using Game.Player.Damage;
using Game.Player.Death;
using Game.Player.Hands;
using Game.Player.Input;
using Game.Player.Inventory;
using Game.Player.Look;
using Game.Player.Mobile;
using Game.Player.Movement;

namespace App.Composition;

/// <summary>
/// The player: input handlers first, so each frame's input is read before the ground check,
/// gravity and movement tick in that order; the look late, after the scene's own updates.
/// </summary>
public sealed class PlayerInstaller : InitMonoInstaller
{
    /// <summary>
    /// A handler moved from here into BindService would lose its place ahead of the services, and
    /// movement could then act on the previous frame's input.
    /// </summary>
    protected override void BindHandlers()
    {
        Container.BindSingle<LookInputHandler>();
        Container.BindSingle<MovableInputHandler>();
        Container.BindSingle<JumpInputHandler>();
        Container.BindSingle<SelectItemInputHandler>();
        Container.BindSingle<UseItemInputHandler>();
    }

    protected override void BindRepository()
    {
        Container.BindSingle<PlayerInventoryRepository>();
    }

    protected override void BindService()
    {
        Container.BindSingle<PlayerJumpService>();
        // Ground check, gravity and, further down, PlayerMovableService must keep this relative
        // order, because their ticks follow it; a service that has to run between two of them
        // needs its line between theirs.
        Container.BindSingle<PlayerGroundCheckService>();
        Container.BindSingle<PlayerGravityService>();
        Container.BindSingle<PlayerLookDirectionService>();
        Container.BindSingle<PlayerMovableService>();
        Container.BindSingle<PlayerInventoryService>();
        Container.BindSingle<PlayerHandsService>();
        Container.BindSingle<PlayerUseItemService>();
        Container.BindSingle<PlayerAudioService>();
        Container.BindSingle<PlayerHandsAnimationService>();
        Container.BindSingle<PlayerLookAtEntityService>();
        Container.BindSingle<PlayerStepService>();
        Container.BindSingle<PlayerService>();
        Container.BindSingle<PlayerDeathService>();
        Container.BindSingle<PlayerCameraRecoilService>();
        Container.BindSingle<PlayerAutoFireService>();
        Container.BindSingle<PlayerDamageService>();
        Container.BindSingle<PlayerHandsSwayService>();
        Container.BindSingle<PlayerControlService>();
        Container.BindSingle<PlayerWeaponService>();
        Container.BindSingle<PlayerShootingService>();
        Container.BindSingle<PlayerSelectItemService>();
        Container.BindSingle<PlayerWeaponReloadService>();
        Container.BindSingle<PlayerItemPickerService>();
        Container.BindSingle<PlayerMoneyCollectorService>();
        Container.BindSingle<PlayerExperienceCollectorService>();
    }

    /// <summary>
    /// The level's completion and death presenters are bound along with the player's own, since
    /// LevelSessionInstaller adds just the scenario and the level model.
    /// </summary>
    protected override void BindPresenter()
    {
        Container.BindSingle<MobileControlPresenter>();
        Container.BindSingle<GameCompletePresenter>();
        Container.BindSingle<AimPresenter>();
        Container.BindSingle<PlayerDamageIndicatorPresenter>();
        Container.BindSingle<PlayerHudPresenter>();
        Container.BindSingle<PlayerPrevDeathPresenter>();
    }
}
