using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;

namespace Game.Level.Scene.Parts;

/// <summary>
/// A marker that keeps turning toward the camera that draws the scene, so a flat sign reads
/// from wherever the player stands. Its Forward points from the camera through it.
/// </summary>
public sealed class TargetPoint : SceneComponent
{
    private Transform? _camera;

    protected override void Start()
    {
        var cameras = new List<Camera>();
        World.CollectEnabled(cameras);
        _camera = Camera.SelectCurrent(cameras)?.Transform;
    }

    protected override void Update()
    {
        if (_camera == null)
        {
            return;
        }

        // The world rotation, not the local one: a marker hung under a turned parent still faces the camera.
        Transform.Rotation = Orientation.LookRotation(Transform.Position - _camera.Position);
    }
}
