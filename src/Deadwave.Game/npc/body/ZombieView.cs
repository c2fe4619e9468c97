using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Game.Npc.Body.States;

namespace Game.Npc.Body;

/// <summary>
/// The zombie. It picks one of its skins when it is made and keeps it for the object's whole
/// life, so a pooled zombie keeps its look.
/// </summary>
public class ZombieView : BaseNpc
{
    internal List<SceneObject> _skins = [];

    /// <summary>The skin this zombie wears; empty for a body built without skins.</summary>
    public SceneObject? Skin { get; private set; }

    protected override void OnAwake()
    {
        if (_skins.Count == 0)
        {
            return;
        }

        var chosen = World.Features.Get<GameRandom>().Range(0, _skins.Count);
        for (var i = 0; i < _skins.Count; i++)
        {
            if (i == chosen)
            {
                _skins[i].SetActive(true);
                Skin = _skins[i];
            }
            else
            {
                World.Destroy(_skins[i]);
            }
        }

        _skins.Clear();
        _skins.Add(Skin!);
    }

    protected override void OnSpawn() => StateMachineController.TryRunState<NpcIdleState>();

    protected override void OnDeath() => StateMachineController.TryRunState<NpcDeathState>();
}
