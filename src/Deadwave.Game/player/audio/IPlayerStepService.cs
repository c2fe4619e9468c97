namespace Game.Player.Audio;

/// <summary>The player's footsteps, jump and landing sounds.</summary>
public interface IPlayerStepService
{
    bool IsEnabled { get; set; }
}
