namespace Deadwave.Engine.Timing;

/// <summary>
/// The run's one random source, seeded once (from --seed or the clock) and handed to whatever draws,
/// so a headless run with a seed replays exactly.
/// </summary>
public sealed class GameRandom
{
    private readonly Random _random;

    public GameRandom(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    public int Seed { get; }

    /// <summary>A whole number in [min, maxExclusive); never reaches the upper bound.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A real number in [min, max]; either bound may come up.</summary>
    public float Range(float min, float max)
    {
        if (max <= min)
        {
            return min;
        }

        // NextDouble never returns 1, so stretch the unit interval a hair and clamp to let max occur.
        var t = Math.Min(_random.NextDouble() * (1.0 + 1e-7), 1.0);
        return (float)(min + ((max - min) * t));
    }

    /// <summary>A real number in [0, 1).</summary>
    public float Value() => (float)_random.NextDouble();
}
