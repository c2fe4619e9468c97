namespace Game.Entities.Effects;

/// <summary>An entity whose movement speed can be read and set: what a freeze slows down and gives back.</summary>
public interface ISpeedControlledEntity
{
    /// <summary>Current movement speed, world units per second.</summary>
    float Speed { get; }

    void SetSpeed(float speed);
}
