namespace Deadwave.Engine.Physics;

/// <summary>
/// Implemented by a component on the same object as a trigger collider to hear what passes
/// through it. Reported once per fixed step: Enter on the first step another collider overlaps,
/// Stay on that step and every following one while it overlaps, Exit on the first step it no
/// longer does (also when it was switched off or destroyed; <c>other.Owner</c> is then inactive
/// or destroyed). Only colliders on layers that the <see cref="CollisionMatrix"/> lets the
/// trigger's layer meet are reported, so a trigger cut off from the level's layer never hears the
/// floor. The other's layer is <c>other.Layer</c>.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);

    void OnTriggerStay(Collider other);

    void OnTriggerExit(Collider other);
}
