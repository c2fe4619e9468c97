using Deadwave.Engine.Composition;
using Game.Level.Aim;
using Game.Level.Session;
using Game.Shooting;

namespace Debug.Arena;

/// <summary>The arena's own services: its start, and the run values a level's gameplay installer would bind.</summary>
public sealed class ArenaInstaller : InitMonoInstaller
{
    private readonly ArenaModel _model;

    public ArenaInstaller(ArenaModel model)
    {
        _model = model;
    }

    protected override void BindScenario()
    {
        Container.BindSingle<ArenaScenario>();
    }

    // Cases come with the weapon services in a level; the arena has none of those yet.
    protected override void BindService()
    {
        Container.BindSingle<SleeveService>();
        Container.BindSingle<ArenaGunSpread>();
        Container.BindSingle<ArenaGunner>();
    }

    protected override void BindProvider()
    {
        Container.BindSingle<GameSessionDataProvider>();
    }

    // The crosshair follows the stand-in gun's spread; a level binds it with the player.
    protected override void BindPresenter()
    {
        Container.BindSingle<AimPresenter>();
    }

    protected override void BindOthers()
    {
        Container.BindInstance(_model);
    }
}
