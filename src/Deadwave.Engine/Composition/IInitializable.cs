namespace Deadwave.Engine.Composition;

/// <summary>Called once after every installer of the context has run, before the context's first tick.</summary>
public interface IInitializable
{
    void Initialize();
}
