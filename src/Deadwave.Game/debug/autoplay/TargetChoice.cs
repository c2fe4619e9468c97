namespace Debug.Autoplay;

/// <summary>
/// Whom to shoot: the nearest visible zombie, else the nearest visible practice target. The one
/// already under fire is kept while it stays visible and no other zombie is clearly closer, so
/// the aim does not flick between two that are about as far.
/// </summary>
public static class TargetChoice
{
    /// <summary>A zombie this much nearer than the current target takes over.</summary>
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

        // A zombie always takes over from a practice target; between zombies only a clearly nearer one does.
        return challenger.IsThreat && (!holder.IsThreat || challenger.Distance < holder.Distance - SwitchMargin) ? best : kept;
    }

    private static bool IsBetter(TargetCandidate a, TargetCandidate b) =>
        a.IsThreat != b.IsThreat ? a.IsThreat : a.Distance < b.Distance;
}
