namespace Meta.Experience;

/// <summary>Books experience and raises the player level when a threshold is passed.</summary>
public interface IExperienceService
{
    void AddExperience(int value);
}
