using System.Numerics;

namespace Game.Shooting;

/// <summary>Launches the streak that follows a shot's line from the muzzle.</summary>
public interface ITracerService
{
    /// <summary><paramref name="direction"/> is the unnormalised aim vector; the streak's speed comes from its length.</summary>
    void Launch(Vector3 startPosition, Vector3 direction);
}
