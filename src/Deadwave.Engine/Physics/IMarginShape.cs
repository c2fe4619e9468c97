namespace Deadwave.Engine.Physics;

/// <summary>A collider's own shape whose tree box carries slack, so it can move a little without re-insertion.</summary>
internal interface IMarginShape
{
    float Margin { get; set; }
}
