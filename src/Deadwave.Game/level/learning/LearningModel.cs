using Deadwave.Engine.Scenes;

namespace Game.Level.Learning;

/// <summary>
/// The tutorial's lesson as the scene sees it: an area that hands out the gun, and the zombies
/// still to kill. The scene's own objects call the two operations.
/// </summary>
public sealed class LearningModel : SceneComponent
{
    /// <summary>How many zombies the lesson counts down from.</summary>
    public const int StartNpcCount = 3;

    private int _npcCount = StartNpcCount;

    public event Action? OnGivePlayerWeapon;

    public event Action? OnLearningComplete;

    /// <summary>Zombies still to kill; it goes below zero when more fall than were counted.</summary>
    public int NpcCount => _npcCount;

    public void AddPlayerWeapon() => OnGivePlayerWeapon?.Invoke();

    public void KillZombie()
    {
        _npcCount--;
        if (_npcCount == 0)
        {
            OnLearningComplete?.Invoke();
        }
    }
}
