using System.Numerics;
using Deadwave.Engine.Scenes;

namespace Debug.Gallery;

/// <summary>Turns its object about the vertical axis, so every sample shows all its sides to the light.</summary>
public sealed class GallerySpinner : SceneComponent
{
    public float DegreesPerSecond { get; set; } = 20f;

    protected override void Update()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * World.Clock.DeltaTime * MathF.PI / 180f);
        Transform.LocalRotation = turn * Transform.LocalRotation;
    }
}
