using System.Numerics;

namespace Game.Shooting;

/// <summary>Leaves the marks where shots land.</summary>
public interface IHitService
{
    bool IsEnable { get; set; }

    void Show(Vector3 spawnPosition, HitView.HitVariant hitVariant);
}
