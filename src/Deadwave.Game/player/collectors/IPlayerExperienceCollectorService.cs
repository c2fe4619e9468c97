namespace Game.Player.Collectors;

/// <summary>The experience earned by kills in this level, booked to the saved experience by the result screen.</summary>
public interface IPlayerExperienceCollectorService
{
    bool IsEnable { get; set; }

    void Collect();
}
