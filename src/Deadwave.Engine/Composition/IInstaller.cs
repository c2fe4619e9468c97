namespace Deadwave.Engine.Composition;

/// <summary>Fills a context with bindings; runs before the context is built.</summary>
public interface IInstaller
{
    void InstallBindings(ServiceContainer container);
}
