using Deadwave.Engine.Content;

namespace Game.Player;

/// <summary>
/// How the body moves, from content/settings/player_control.json. Every value must be given: the
/// numbers only make sense together, so none of them has a default.
/// </summary>
public sealed class PlayerControlSettings : SettingsAsset, IPlayerControlSettings
{
    /// <summary>Top horizontal speed, units per second.</summary>
    public required float MaxSpeed { get; init; }

    /// <summary>Horizontal acceleration while input is held, units per second squared.</summary>
    public required float AccelerationMagnitude { get; init; }

    /// <summary>Braking on the ground without input, as a factor on the acceleration.</summary>
    public required float GroundFriction { get; init; }

    /// <summary>Braking in the air without input, as a factor on the acceleration.</summary>
    public required float AirFriction { get; init; }

    /// <summary>Vertical speed that keeps the body pressed to the ground; negative.</summary>
    public required float DefaultGravityForce { get; init; }

    /// <summary>Change of vertical speed per second while airborne; negative.</summary>
    public required float GravityForce { get; init; }

    /// <summary>Fastest vertical speed either way.</summary>
    public required float MaxGravityForce { get; init; }

    /// <summary>Vertical speed a jump starts with; positive.</summary>
    public required float JumpForce { get; init; }

    public override void Validate(ContentErrors errors)
    {
        Check(errors, "$.maxSpeed", MaxSpeed, MaxSpeed > 0f, "must be greater than 0");
        Check(errors, "$.accelerationMagnitude", AccelerationMagnitude, AccelerationMagnitude > 0f, "must be greater than 0");
        Check(errors, "$.groundFriction", GroundFriction, GroundFriction >= 0f, "must not be negative");
        Check(errors, "$.airFriction", AirFriction, AirFriction >= 0f, "must not be negative");
        Check(errors, "$.defaultGravityForce", DefaultGravityForce, DefaultGravityForce <= 0f, "must be 0 or negative, or the body floats off the ground");
        Check(errors, "$.gravityForce", GravityForce, GravityForce < 0f, "must be negative, or nothing falls");
        Check(errors, "$.maxGravityForce", MaxGravityForce, MaxGravityForce != 0f, "must not be 0, or nothing falls");
        Check(errors, "$.jumpForce", JumpForce, JumpForce > 0f, "must be greater than 0");
    }

    private static void Check(ContentErrors errors, string field, float value, bool valid, string rule)
    {
        if (!float.IsFinite(value) || !valid)
        {
            errors.Add(field, $"{rule}, is {value}");
        }
    }
}
