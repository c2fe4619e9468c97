namespace Deadwave.Engine.Composition;

/// <summary>Called once a frame after every tick and every component update of that frame.</summary>
public interface ILateTickable
{
    void LateTick();
}
