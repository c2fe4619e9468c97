namespace Deadwave.Engine.Composition;

/// <summary>
/// A feature's installer: bindings go into fixed groups, so every context binds input first,
/// then handlers, repositories, scenarios, services and so on, whatever order the features list them in.
/// A concrete installer overrides only the groups it needs.
/// </summary>
public abstract class InitMonoInstaller : IInstaller
{
    private ServiceContainer? _container;

    /// <summary>The context being filled; only reachable while the groups run.</summary>
    protected ServiceContainer Container =>
        _container ?? throw new InvalidOperationException(
            $"{GetType().Name}: the container is only reachable while InstallBindings runs.");

    public void InstallBindings(ServiceContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        _container = container;
        try
        {
            BindFirst();
            BindHandlers();
            BindSettings();
            BindRepository();
            BindScenario();
            BindService();
            BindProvider();
            BindPresenter();
            BindView();
            BindOthers();
            Others();
            BindServiceProvider();
            // Last so the tracer service can rely on everything else of the scene being bound.
            BindLast();
        }
        finally
        {
            _container = null;
        }
    }

    protected virtual void BindFirst()
    {
    }

    protected virtual void BindHandlers()
    {
    }

    protected virtual void BindSettings()
    {
    }

    protected virtual void BindRepository()
    {
    }

    protected virtual void BindScenario()
    {
    }

    protected virtual void BindService()
    {
    }

    protected virtual void BindProvider()
    {
    }

    protected virtual void BindPresenter()
    {
    }

    protected virtual void BindView()
    {
    }

    protected virtual void BindOthers()
    {
    }

    protected virtual void BindLast()
    {
    }

    protected virtual void Others()
    {
    }

    protected virtual void BindServiceProvider()
    {
    }
}
