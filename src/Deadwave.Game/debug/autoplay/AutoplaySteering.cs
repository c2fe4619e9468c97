using System.Numerics;

namespace Debug.Autoplay;

/// <summary>
/// Where the bot walks. A zombie inside <see cref="DangerDistance"/> sends it backing away from
/// the crowd, turned aside as far as needed to find open ground (round cover, along walls); one
/// inside <see cref="KeepDistance"/> has it circle sideways, changing side when a wall is in the
/// way, unless the scene has somewhere to walk first (the pad that hands out the gun), which
/// then comes before circling; with nobody near it walks over drops; a zombie out of sight far away is walked towards
/// until it can be seen. Otherwise it stands and shoots. Lines are tested on the walkable area,
/// and when no straight way out is open it takes the first turn of a path to open ground.
/// </summary>
public sealed class AutoplaySteering
{
    public const float DangerDistance = 5.5f;
    public const float KeepDistance = 9f;
    public const float SafeDistance = 12f;
    public const float ApproachDistance = 14f;

    /// <summary>How far ahead a way is tested.</summary>
    public const float ProbeLength = 2.5f;

    /// <summary>Radius of the ring of points tried when no straight way out is open.</summary>
    public const float FleeRing = 8f;

    // Turned off the straight way back, nearest first; positive turns lean to the strafe side.
    private static readonly float[] RetreatTurns = [0f, 35f, -35f, 70f, -70f, 105f, -105f, 140f, -140f];

    private readonly INavigationQuery _navigation;

    public AutoplaySteering(INavigationQuery navigation)
    {
        _navigation = navigation;
    }

    /// <summary>1 circles to the right of the nearest zombie, −1 to the left.</summary>
    public float StrafeSide { get; private set; } = 1f;

    /// <param name="player">The player's feet.</param>
    /// <param name="threats">Every zombie alive, seen or not.</param>
    /// <param name="seesTarget">Whether anything is in the line of fire now.</param>
    /// <param name="pickup">The nearest drop lying on the ground, if any.</param>
    /// <param name="objective">Where the scene wants the player to go, if anywhere.</param>
    public SteeringDecision Decide(Vector3 player, ReadOnlySpan<Vector3> threats, bool seesTarget, Vector3? pickup, Vector3? objective = null)
    {
        var nearest = -1;
        var nearestDistance = float.PositiveInfinity;
        for (var i = 0; i < threats.Length; i++)
        {
            var d = Flat(threats[i] - player).Length();
            if (d < nearestDistance)
            {
                nearestDistance = d;
                nearest = i;
            }
        }

        if (nearest >= 0 && nearestDistance < DangerDistance)
        {
            return Retreat(player, threats);
        }

        if (objective is { } goal)
        {
            return Toward(SteeringMode.Objective, player, _navigation.TryFirstCorner(player, goal, out var toGoal) ? toGoal : goal);
        }

        if (nearest >= 0 && nearestDistance < KeepDistance)
        {
            return Strafe(player, threats[nearest]);
        }

        if (pickup is { } drop && nearestDistance >= SafeDistance && _navigation.TryFirstCorner(player, drop, out var toDrop))
        {
            return Toward(SteeringMode.Collect, player, toDrop);
        }

        if (nearest >= 0 && !seesTarget && nearestDistance > ApproachDistance && _navigation.TryFirstCorner(player, threats[nearest], out var toThreat))
        {
            return Toward(SteeringMode.Approach, player, toThreat);
        }

        return SteeringDecision.Hold;
    }

    private SteeringDecision Retreat(Vector3 player, ReadOnlySpan<Vector3> threats)
    {
        // Each zombie pushes by the inverse square of its distance, so the nearest decide.
        var away = Vector3.Zero;
        for (var i = 0; i < threats.Length; i++)
        {
            var offset = Flat(player - threats[i]);
            var d = MathF.Max(offset.Length(), 0.3f);
            if (d < KeepDistance * 1.5f)
            {
                away += offset / (d * d * d);
            }
        }

        if (away.LengthSquared() < 1e-8f)
        {
            away = Vector3.UnitZ;
        }

        away = Vector3.Normalize(away);
        for (var i = 0; i < RetreatTurns.Length; i++)
        {
            // Walking away, the strafe side (right of the zombie as the player faces it) is on the walker's left.
            var direction = Turn(away, -RetreatTurns[i] * StrafeSide);
            if (_navigation.IsClear(player, player + (direction * ProbeLength)))
            {
                return new SteeringDecision(SteeringMode.Retreat, direction);
            }
        }

        return FleeByPath(player, threats);
    }

    // Cornered: of a ring of points round the player, go for the one farthest from every zombie that a path reaches.
    private SteeringDecision FleeByPath(Vector3 player, ReadOnlySpan<Vector3> threats)
    {
        var bestScore = float.NegativeInfinity;
        var best = SteeringDecision.Hold;
        for (var k = 0; k < 8; k++)
        {
            var point = player + (Turn(Vector3.UnitZ, k * 45f) * FleeRing);
            var score = float.PositiveInfinity;
            for (var i = 0; i < threats.Length; i++)
            {
                score = MathF.Min(score, Flat(point - threats[i]).Length());
            }

            if (score > bestScore && _navigation.TryFirstCorner(player, point, out var corner))
            {
                bestScore = score;
                best = Toward(SteeringMode.Retreat, player, corner);
            }
        }

        return best;
    }

    private SteeringDecision Strafe(Vector3 player, Vector3 threat)
    {
        var toThreat = Flat(threat - player);
        toThreat = toThreat.LengthSquared() < 1e-8f ? -Vector3.UnitZ : Vector3.Normalize(toThreat);
        for (var attempt = 0; attempt < 2; attempt++)
        {
            // Sideways with a little backing off, so the circle widens rather than closes.
            var side = Vector3.Cross(toThreat, Vector3.UnitY) * StrafeSide;
            var direction = Vector3.Normalize(side - (toThreat * 0.3f));
            if (_navigation.IsClear(player, player + (direction * ProbeLength)))
            {
                return new SteeringDecision(SteeringMode.Strafe, direction);
            }

            StrafeSide = -StrafeSide;
        }

        return SteeringDecision.Hold;
    }

    private static SteeringDecision Toward(SteeringMode mode, Vector3 player, Vector3 point)
    {
        var offset = Flat(point - player);
        return offset.LengthSquared() < 1e-8f ? SteeringDecision.Hold : new SteeringDecision(mode, Vector3.Normalize(offset));
    }

    /// <summary>Turns a flat direction by <paramref name="degrees"/> to the right (seen from above, forward −Z).</summary>
    private static Vector3 Turn(Vector3 direction, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);

        // Turning right about up is a negative angle in the right-handed frame.
        return new Vector3((direction.X * cos) - (direction.Z * sin), 0f, (direction.X * sin) + (direction.Z * cos));
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
