namespace Debug.Autoplay;

/// <summary>
/// Whom to shoot: a visible zombie inside <see cref="UrgentDistance"/> first, the nearest first;
/// else the nearest visible thing of any kind, so practice targets get shot while the zombies
/// are still far. The one already under fire is kept while it stays visible and nothing more
/// urgent or clearly nearer shows up, so the aim does not flick between two about as far.
/// </summary>
public static class TargetChoice
{
    /// <summary>A zombie this close is dealt with before anything else.</summary>
    public const float UrgentDistance = 10f;

    /// <summary>A candidate of the same urgency this much nearer than the current target takes over.</summary>
    public const float SwitchMargin = 1.5f;

    /// <summary>The index of the candidate to shoot, or −1 when none is visible.</summary>
    public static int Choose(ReadOnlySpan<TargetCandidate> candidates, object? current)
    {
        var best = -1;
        var kept = -1;
        for (var i = 0; i < candidates.Length; i++)
        {
            var c = candidates[i];
            if (!c.Visible)
            {
                continue;
            }

            if (current != null && ReferenceEquals(c.Key, current))
            {
                kept = i;
            }

            if (best < 0 || IsBetter(c, candidates[best]))
            {
                best = i;
            }
        }

        if (kept < 0 || best == kept)
        {
            return best;
        }

        var challenger = candidates[best];
        var holder = candidates[kept];
        return IsUrgent(challenger) != IsUrgent(holder) || challenger.Distance < holder.Distance - SwitchMargin ? best : kept;
    }

    private static bool IsUrgent(TargetCandidate c) => c.IsThreat && c.Distance < UrgentDistance;

    private static bool IsBetter(TargetCandidate a, TargetCandidate b) =>
        IsUrgent(a) != IsUrgent(b) ? IsUrgent(a) : a.Distance < b.Distance;
}
