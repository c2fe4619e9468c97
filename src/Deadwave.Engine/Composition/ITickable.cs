namespace Deadwave.Engine.Composition;

/// <summary>Called once a frame, in binding order, before the scene's component updates.</summary>
public interface ITickable
{
    void Tick();
}
