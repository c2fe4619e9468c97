using System.Numerics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;

namespace Debug.Zoo;

/// <summary>
/// Moves the zoo camera to the next of its stations at the start of every routine, so one run
/// shows the whole zoo, then the drops, then each kind close up.
/// </summary>
public sealed class ZooCamera : SceneComponent
{
    internal readonly List<(Vector3 Position, Vector3 Focus)> _stations = [];

    protected override void Update()
    {
        if (_stations.Count == 0)
        {
            return;
        }

        var (position, focus) = _stations[(int)(World.Clock.Time / ZooRoutine.Cycle) % _stations.Count];
        Transform.Position = position;
        Transform.LookAt(focus);
    }
}
