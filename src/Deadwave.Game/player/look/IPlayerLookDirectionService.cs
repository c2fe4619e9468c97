using System.Numerics;

namespace Game.Player.Look;

public interface IPlayerLookDirectionService
{
    bool IsEnable { get; set; }

    /// <summary>Yaw in degrees, positive turning right; never wrapped.</summary>
    float DirectionX { get; }

    /// <summary>Pitch in degrees within -90..+90, positive looking up.</summary>
    float DirectionY { get; }

    /// <summary>Turns the view by raw look input (x right, y up) times the look sensitivity.</summary>
    void Move(Vector2 direction);

    /// <summary>Both angles back to 0; the spawn point's facing is not used.</summary>
    void Reset(Quaternion rotation);
}
