namespace Deadwave.Engine.UI;

/// <summary>Where a text block sits in its rectangle, and how its lines line up.</summary>
public enum TextAlign
{
    UpperLeft = 0,
    UpperCenter = 1,
    UpperRight = 2,
    MiddleLeft = 3,
    MiddleCenter = 4,
    MiddleRight = 5,
    LowerLeft = 6,
    LowerCenter = 7,
    LowerRight = 8,
}
