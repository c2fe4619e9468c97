namespace Deadwave.Engine.Navigation;

/// <summary>The footprint a <see cref="NavigationObstacle"/> carves out of the walkable area.</summary>
public enum NavigationObstacleShape
{
    /// <summary>An upright cylinder: <see cref="NavigationObstacle.Radius"/> and <see cref="NavigationObstacle.Height"/>.</summary>
    Cylinder,

    /// <summary>A box of <see cref="NavigationObstacle.Size"/>; only its turn about the vertical axis counts.</summary>
    Box,
}
