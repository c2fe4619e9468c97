namespace Debug.Autoplay;

/// <summary>What the bot's feet are doing.</summary>
public enum SteeringMode
{
    Hold = 0,
    Retreat = 1,
    Strafe = 2,
    Collect = 3,
    Approach = 4,
    Objective = 5,
}
