namespace Deadwave.Engine.Animation;

/// <summary>
/// A component on an animated object that hears the events of the clips its animator plays.
/// Every enabled receiver on the animator's own object hears every event; each picks the names it knows.
/// </summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}
