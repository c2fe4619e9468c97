using System.Numerics;

namespace Debug.Autoplay;

/// <summary>The questions the bot's feet ask of the walkable area.</summary>
public interface INavigationQuery
{
    /// <summary>True when the player could walk the straight line between the two points.</summary>
    bool IsClear(Vector3 from, Vector3 to);

    /// <summary>The first turn of a walkable path towards <paramref name="to"/>; false when there is no path.</summary>
    bool TryFirstCorner(Vector3 from, Vector3 to, out Vector3 corner);
}
