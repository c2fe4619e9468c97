using Game.Npc.Body;

namespace App.Stats;

/// <summary>What was played in this run, over every scene it visited: the run report's play figures.</summary>
public sealed class RunStats
{
    public int LevelsWon { get; private set; }

    public int LevelsLost { get; private set; }

    /// <summary>Waves whose last zombie fell, the level's last wave included.</summary>
    public int WavesCleared { get; private set; }

    public int ZombieKills { get; private set; }

    public int FastKills { get; private set; }

    public int BigKills { get; private set; }

    public int Kills => ZombieKills + FastKills + BigKills;

    public int ShotsFired { get; private set; }

    public int ShotsHit { get; private set; }

    /// <summary>Hit points the player lost to every kind of damage.</summary>
    public float DamageTaken { get; private set; }

    public void CountResult(bool isPlayerDeath)
    {
        if (isPlayerDeath)
        {
            LevelsLost++;
        }
        else
        {
            LevelsWon++;
        }
    }

    public void CountWave() => WavesCleared++;

    public void CountKill(BaseNpc npc)
    {
        ArgumentNullException.ThrowIfNull(npc);
        switch (npc)
        {
            case FastZombieView:
                FastKills++;
                break;
            case BigZombieView:
                BigKills++;
                break;
            default:
                ZombieKills++;
                break;
        }
    }

    public void CountShot(bool hit)
    {
        ShotsFired++;
        if (hit)
        {
            ShotsHit++;
        }
    }

    public void CountDamage(float damage) => DamageTaken += damage;
}
