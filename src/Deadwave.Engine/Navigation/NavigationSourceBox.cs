using System.Numerics;

namespace Deadwave.Engine.Navigation;

/// <summary>One solid box of a level's static geometry, in world space, as the bake sees it.</summary>
public readonly record struct NavigationSourceBox(Vector3 Center, Vector3 HalfExtents, Quaternion Rotation)
{
    /// <summary>An axis-aligned box from its lowest and highest corners.</summary>
    public static NavigationSourceBox FromMinMax(Vector3 min, Vector3 max) =>
        new((min + max) * 0.5f, (max - min) * 0.5f, Quaternion.Identity);
}
