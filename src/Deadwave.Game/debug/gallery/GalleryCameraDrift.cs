using System.Numerics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;

namespace Debug.Gallery;

/// <summary>Sways the gallery camera slowly from side to side, always looking at the same spot.</summary>
public sealed class GalleryCameraDrift : SceneComponent
{
    public Vector3 Focus { get; set; }

    public Vector3 Home { get; set; }

    /// <summary>Metres the camera travels to either side.</summary>
    public float Sway { get; set; } = 1.5f;

    public float Period { get; set; } = 24f;

    protected override void Start() => Place();

    protected override void Update() => Place();

    private void Place()
    {
        var phase = MathF.Sin(World.Clock.Time * MathF.Tau / Period);
        Transform.Position = Home + new Vector3(phase * Sway, MathF.Abs(phase) * 0.15f, 0f);
        Transform.LookAt(Focus);
    }
}
