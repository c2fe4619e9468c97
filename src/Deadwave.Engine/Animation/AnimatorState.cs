namespace Deadwave.Engine.Animation;

/// <summary>A named state of a controller: the clip it plays and its own speed factor.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(int index, string name, AnimationClip clip, float speed)
    {
        Index = index;
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Multiplies the animator's speed while this state plays.</summary>
    public float Speed { get; }

    internal int Index { get; }

    /// <summary>For each track of the clip, the controller's binding it drives.</summary>
    internal int[] TrackBindings { get; set; } = [];

    internal AnimatorTransition[] Transitions { get; set; } = [];

    /// <summary>Seconds one pass of this state takes when the animator plays at <paramref name="animatorSpeed"/>.</summary>
    public float DurationAt(float animatorSpeed)
    {
        var rate = MathF.Abs(animatorSpeed * Speed);
        return rate > 0f ? Clip.Length / rate : float.PositiveInfinity;
    }

    public override string ToString() => Name;
}
