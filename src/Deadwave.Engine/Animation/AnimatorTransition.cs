namespace Deadwave.Engine.Animation;

/// <summary>A resolved transition: from a state (or any state) to another once its conditions hold.</summary>
internal sealed class AnimatorTransition
{
    public AnimatorTransition(int from, int to, (int Parameter, bool Value)[] conditions, float fadeSeconds, float? exitTime)
    {
        From = from;
        To = to;
        Conditions = conditions;
        FadeSeconds = fadeSeconds;
        ExitTime = exitTime;
    }

    /// <summary>Index of the source state; -1 for any state.</summary>
    public int From { get; }

    public int To { get; }

    public (int Parameter, bool Value)[] Conditions { get; }

    public float FadeSeconds { get; }

    /// <summary>When set, the transition also waits until the source state's normalized time reaches it.</summary>
    public float? ExitTime { get; }

    public bool Holds(bool[] parameters, float normalizedTime)
    {
        if (ExitTime is { } exit && normalizedTime < exit)
        {
            return false;
        }

        foreach (var (parameter, value) in Conditions)
        {
            if (parameters[parameter] != value)
            {
                return false;
            }
        }

        return true;
    }
}
