namespace Deadwave.Engine.Physics;

/// <summary>A physics shape that knows the collider it stands for, so queries filter without lookups.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }

    /// <summary>Set on shapes of small dynamic bodies: their contacts are lifted so they rest on surfaces.</summary>
    bool LiftContacts { get; set; }
}
