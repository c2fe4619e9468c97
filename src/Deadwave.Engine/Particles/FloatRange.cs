namespace Deadwave.Engine.Particles;

/// <summary>A range a particle draws its own value from, uniformly; <see cref="Min"/> equal to <see cref="Max"/> is a fixed value.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float value)
        : this(value, value)
    {
    }

    internal float Pick(Random random) => Max <= Min ? Min : Min + ((Max - Min) * random.NextSingle());
}
