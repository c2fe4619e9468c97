using Deadwave.Engine.Physics;
using Deadwave.Engine.Scenes;

namespace Game.Level.Scene.Parts;

/// <summary>
/// A trigger volume that runs the scene's actions for whatever passes through it, once per
/// collider: on entering, on leaving, and at every physics step while inside. It does not look
/// at what the collider is, so a volume meant for the player is placed where nothing else
/// reaches it (off the floor, away from solid pieces).
/// </summary>
public sealed class TriggerActions : SceneComponent, ITriggerListener
{
    public List<Action> TriggerEnter { get; } = [];

    public List<Action> TriggerExit { get; } = [];

    public List<Action> TriggerStay { get; } = [];

    public void OnTriggerEnter(Collider other) => Run(TriggerEnter);

    public void OnTriggerStay(Collider other) => Run(TriggerStay);

    public void OnTriggerExit(Collider other) => Run(TriggerExit);

    private static void Run(List<Action> actions)
    {
        for (var i = 0; i < actions.Count; i++)
        {
            actions[i]();
        }
    }
}
