using System.Numerics;
using Deadwave.Engine.Navigation;

namespace Debug.Autoplay;

/// <summary>The walkable-area questions answered from the scene's navigation bake; before a bake every line is open and no path exists.</summary>
public sealed class NavigationQuery : INavigationQuery
{
    /// <summary>Corners closer than this to the start are where the player already stands.</summary>
    private const float ReachedCorner = 0.4f;

    private readonly NavigationWorld _navigation;
    private readonly List<Vector3> _corners = [];

    public NavigationQuery(NavigationWorld navigation)
    {
        _navigation = navigation;
    }

    public bool IsClear(Vector3 from, Vector3 to) => _navigation.Grid?.HasLineOfSight(from, to) ?? true;

    public bool TryFirstCorner(Vector3 from, Vector3 to, out Vector3 corner)
    {
        _corners.Clear();
        _navigation.CalculatePath(from, to, _corners);
        for (var i = 0; i < _corners.Count; i++)
        {
            if (Flat(_corners[i] - from).Length() > ReachedCorner)
            {
                corner = _corners[i];
                return true;
            }
        }

        corner = default;
        return false;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
