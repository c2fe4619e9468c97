namespace Deadwave.Engine.UI;

/// <summary>
/// The edge a fill grows from: Left or Right for a horizontal fill, Bottom or Top for a vertical
/// one, and for a radial fill the edge whose middle the sweep starts at.
/// </summary>
public enum FillOrigin
{
    Left = 0,
    Right = 1,
    Bottom = 2,
    Top = 3,
}
