/*
 * Holds the services of one context and takes them through a fixed life: installing, building,
 * built, initialised, disposed. The Bind methods only record a binding with its Autofac
 * registration; Build then opens a lifetime scope from those records, resolves the bindings one
 * after another and sorts the resulting objects into hook arrays. Initialize must follow Build and
 * precede Tick and LateTick; a call in the wrong state throws. A child context opens its scope
 * inside its parent's, so lookups fall back to the parent, and the child must be disposed first.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text;
using Autofac;

namespace Deadwave.Engine.Composition;

/// <summary>
/// One context of services: the app-wide root or a scene's child. Installers bind classes, then
/// <see cref="Build"/> constructs every binding in binding order and the context drives the
/// lifecycle hooks in that same order. Autofac does the constructor injection and the parent
/// lookup; the order of hooks is ours, because the game relies on it.
/// </summary>
public sealed class ServiceContainer : IDisposable
{
    // A class is registered under its contracts, never under the hooks: nobody asks for "an ITickable".
    private static readonly HashSet<Type> NonContracts =
    [
        typeof(IInitializable), typeof(ITickable), typeof(ILateTickable), typeof(IDisposable), typeof(IAsyncDisposable),
    ];

    /// <summary>
    /// A binding's position here is its place in the build and hook order, and the index that
    /// MatchWhenBuilt hands out.
    /// </summary>
    private readonly List<Binding> _bindings = [];
    private readonly HashSet<Type> _boundKeys = [];
    private readonly List<Type> _boundTypes = [];
    private readonly List<(Type Type, Action<object> Callback)> _whenBuilt = [];
    /// <summary>
    /// CreateChild adds to this list and the child's own Dispose removes it again; while it holds
    /// anything, this context refuses to be disposed.
    /// </summary>
    private readonly List<ServiceContainer> _children = [];

    private IContainer? _autofacRoot;
    private ILifetimeScope? _scope;
    /// <summary>
    /// Set only while a BindFactory callback runs; TryResolve prefers it to the scope.
    /// </summary>
    private IComponentContext? _factoryContext;
    private State _state = State.Installing;

    /// <summary>
    /// The hook arrays stay empty until Build fills them, so disposing a context that was never
    /// built calls no hook.
    /// </summary>
    private IInitializable[] _initializables = [];
    private ITickable[] _tickables = [];
    private ILateTickable[] _lateTickables = [];
    private IDisposable[] _disposables = [];

    private ServiceContainer(string name, ServiceContainer? parent)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        Parent = parent;
    }

    private enum State
    {
        Installing,
        /// <summary>
        /// A context whose build failed also stays in this state: it can be disposed, but not built
        /// again, installed into or initialised.
        /// </summary>
        Building,
        Built,
        Initialized,
        Disposed,
    }

    public string Name { get; }

    public ServiceContainer? Parent { get; }

    public IReadOnlyList<Type> BoundTypes => _boundTypes;

    public static ServiceContainer CreateRoot(string name) => new(name, null);

    /// <summary>A scene context: resolves its own bindings first, then this context's.</summary>
    public ServiceContainer CreateChild(string name)
    {
        // Built is enough, so a child may be created before this context's Initialize hooks have
        // run.
        if (_state is not (State.Built or State.Initialized))
        {
            throw new InvalidOperationException(
                $"Context '{Name}' must be built before a child context '{name}' can be created from it.");
        }

        var child = new ServiceContainer(name, this);
        // Registered on creation, not on build, so even a child that is never built has to be
        // disposed before this context can be.
        _children.Add(child);
        return child;
    }

    public void Install(IInstaller installer)
    {
        ArgumentNullException.ThrowIfNull(installer);
        // Checked before the installer runs, so a late installer fails as a whole instead of at
        // its first binding.
        EnsureInstalling(installer.GetType());
        installer.InstallBindings(this);
    }

    /// <summary>One instance, asked for by any interface its class implements or by the class itself.</summary>
    public void BindSingle<TClass>()
        where TClass : class
    {
        var type = typeof(TClass);
        EnsureConstructible(type);
        var services = ContractsOf(type);
        // The contracts and the class lead to one shared object. ExternallyOwned keeps Autofac
        // from disposing it, since Dispose does that itself in binding order; without it the
        // object would be disposed twice.
        AddBinding(type, services, constructed: true, builder =>
            builder.RegisterType<TClass>().As(services).SingleInstance().ExternallyOwned());
    }

    /// <summary>One instance, asked for by its class only.</summary>
    public void BindSelf<TClass>()
        where TClass : class
    {
        var type = typeof(TClass);
        EnsureConstructible(type);
        AddBinding(type, [type], constructed: true, builder =>
            builder.RegisterType<TClass>().AsSelf().SingleInstance().ExternallyOwned());
    }

    /// <summary>
    /// An object made elsewhere (a settings asset, a scene component) as the single instance of a
    /// contract. Its owner ends it, so the context calls none of its hooks.
    /// </summary>
    public void BindInstance<TContract>(TContract instance)
        where TContract : class
    {
        ArgumentNullException.ThrowIfNull(instance);
        var type = typeof(TContract);
        // Passing constructed as false is what keeps Build from collecting this object's hooks.
        AddBinding(type, [type], constructed: false, builder =>
            builder.RegisterInstance(instance).As<TContract>().ExternallyOwned());
    }

    /// <summary>
    /// An object made by a callback while the context is built (a template instance whose service
    /// field the installer fills); the callback may resolve other bindings of the context.
    /// </summary>
    public void BindFactory<T>(Func<ServiceContainer, T> create)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        var type = typeof(T);
        // The callback runs when the object is first resolved: at its own turn in Build, or sooner
        // if an earlier binding needs it.
        AddBinding(type, [type], constructed: true, builder =>
            builder.Register(context => RunFactory(create, context)).AsSelf().SingleInstance().ExternallyOwned());
    }

    /// <summary>Runs once the binding that provides <typeparamref name="T"/> is built, before any hook.</summary>
    public void WhenBuilt<T>(Action<T> onBuilt)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(onBuilt);
        EnsureInstalling(typeof(T));
        // The cast is wrapped in an Action on object so callbacks for different types can share
        // one list.
        _whenBuilt.Add((typeof(T), instance => onBuilt((T)instance)));
    }

    public void Build()
    {
        if (_state != State.Installing)
        {
            throw new InvalidOperationException($"Context '{Name}' is already built.");
        }

        if (Parent is { _state: not (State.Built or State.Initialized) })
        {
            throw new InvalidOperationException(
                $"Context '{Name}' cannot be built: its parent context '{Parent.Name}' is not live.");
        }

        // Matched before the state changes, so a callback that nothing provides for fails while
        // the context is still open for bindings.
        var callbacks = MatchWhenBuilt();
        _state = State.Building;
        if (Parent is null)
        {
            // The Autofac root stays empty and the bindings go into a named scope below it, so
            // root and child contexts register in the same way.
            _autofacRoot = new ContainerBuilder().Build();
            _scope = _autofacRoot.BeginLifetimeScope(Name, RegisterBindings);
        }
        else
        {
            _scope = Parent.Scope.BeginLifetimeScope(Name, RegisterBindings);
        }

        // Compares by reference, so two equal but distinct objects both keep their hooks, while
        // one object reached through two bindings, such as a factory returning a service already
        // bound, is hooked once.
        var hooked = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var initializables = new List<IInitializable>();
        var tickables = new List<ITickable>();
        var lateTickables = new List<ILateTickable>();
        var disposables = new List<IDisposable>();
        try
        {
            for (var i = 0; i < _bindings.Count; i++)
            {
                var binding = _bindings[i];
                // Constructor injection may already have made this object. If A is bound first and
                // needs B, bound second, B is constructed before A, yet A's hooks still come
                // before B's because they are collected in this loop.
                var instance = Construct(binding);
                if (binding.Constructed && hooked.Add(instance))
                {
                    if (instance is IInitializable initializable)
                    {
                        initializables.Add(initializable);
                    }

                    if (instance is ITickable tickable)
                    {
                        tickables.Add(tickable);
                    }

                    if (instance is ILateTickable lateTickable)
                    {
                        lateTickables.Add(lateTickable);
                    }

                    if (instance is IDisposable disposable)
                    {
                        disposables.Add(disposable);
                    }
                }

                // Runs at the binding's own turn, so an earlier binding that takes this object in
                // its constructor has received it before the callback touches it.
                RunWhenBuilt(callbacks, i, binding, instance);
            }
        }
        finally
        {
            // Even a half-built context keeps what it made, so Dispose can still end it.
            _initializables = [.. initializables];
            _tickables = [.. tickables];
            _lateTickables = [.. lateTickables];
            _disposables = [.. disposables];
        }

        // Reached only when every binding was built and every callback succeeded.
        _state = State.Built;
    }

    public T Resolve<T>()
        where T : class
    {
        if (TryResolve<T>(out var value))
        {
            return value;
        }

        throw new InvalidOperationException(
            $"Context {DescribeChain()} has no binding for {typeof(T).FullName}.");
    }

    public bool TryResolve<T>([NotNullWhen(true)] out T? value)
        where T : class
    {
        // Inside a factory callback the lookup must go through the running resolve; otherwise the
        // state decides whether there is a scope to ask. False means no registration was found
        // here or in a parent, while a constructor that fails still throws.
        var context = _factoryContext ?? ResolvingScope(typeof(T));
        return context.TryResolve(out value);
    }

    /// <summary>Calls every Initialize hook once, in binding order.</summary>
    public void Initialize()
    {
        if (_state != State.Built)
        {
            throw new InvalidOperationException(_state == State.Initialized
                ? $"Context '{Name}' is already initialised."
                : $"Context '{Name}' must be built before it is initialised.");
        }

        // Set before the hooks run, so if one throws, a second call is refused and the hooks that
        // already ran are not repeated.
        _state = State.Initialized;
        var hooks = _initializables;
        for (var i = 0; i < hooks.Length; i++)
        {
            hooks[i].Initialize();
        }
    }

    public void Tick()
    {
        EnsureInitialized();
        var hooks = _tickables;
        for (var i = 0; i < hooks.Length; i++)
        {
            // An exception from a hook goes straight to the caller and ends this pass, so later
            // hooks miss the frame.
            hooks[i].Tick();
        }
    }

    public void LateTick()
    {
        EnsureInitialized();
        var hooks = _lateTickables;
        for (var i = 0; i < hooks.Length; i++)
        {
            hooks[i].LateTick();
        }
    }

    /// <summary>
    /// Ends the context: every Dispose hook once, in binding order, then the scope. A context whose
    /// scene children are still live refuses, since they resolve from it.
    /// </summary>
    public void Dispose()
    {
        if (_state == State.Disposed)
        {
            return;
        }

        // Refusing before the state changes leaves the context fully usable, and Dispose can be
        // called again once the children are gone.
        if (_children.Count > 0)
        {
            throw new InvalidOperationException(
                $"Context '{Name}' still has live child context '{_children[0].Name}'; dispose the child first.");
        }

        // Set before the hooks run, so a hook that calls Dispose again returns at once, and one
        // that tries to resolve gets an ObjectDisposedException.
        _state = State.Disposed;
        List<Exception>? failures = null;
        var hooks = _disposables;
        for (var i = 0; i < hooks.Length; i++)
        {
            // One failing service must not keep the rest of the context from letting go.
            try
            {
                hooks[i].Dispose();
            }
            catch (Exception ex)
            {
                (failures ??= []).Add(ex);
            }
        }

        _scope?.Dispose();
        _autofacRoot?.Dispose();
        _scope = null;
        _autofacRoot = null;
        // Done before failures are reported, so a failing hook does not leave this child blocking
        // its parent.
        Parent?._children.Remove(this);

        if (failures != null)
        {
            throw new AggregateException($"Context '{Name}': {failures.Count} Dispose hook(s) failed.", failures);
        }
    }

    public override string ToString() => $"ServiceContainer '{Name}'";

    private ILifetimeScope Scope =>
        _scope ?? throw new InvalidOperationException($"Context '{Name}' is not built.");

    /// <summary>
    /// GetInterfaces includes inherited interfaces. A class Foo implementing IFoo, ITickable and
    /// IDisposable yields IFoo and Foo; the class itself is needed because Build resolves by it.
    /// </summary>
    private static Type[] ContractsOf(Type type)
    {
        var services = new List<Type>();
        foreach (var contract in type.GetInterfaces())
        {
            if (!NonContracts.Contains(contract))
            {
                services.Add(contract);
            }
        }

        services.Add(type);
        return [.. services];
    }

    private static void EnsureConstructible(Type type)
    {
        if (type.IsAbstract || type.IsInterface)
        {
            throw new ArgumentException(
                $"{type.FullName} is abstract or an interface; bind a concrete class or use BindInstance.", nameof(type));
        }
    }

    /// <summary>
    /// Joins the messages of the whole inner chain, as in "outer ---&gt; middle ---&gt; cause", so
    /// the real cause shows in the one message Construct throws.
    /// </summary>
    private static string DescribeFailure(Exception ex)
    {
        var text = new StringBuilder(ex.Message);
        for (var inner = ex.InnerException; inner != null; inner = inner.InnerException)
        {
            text.Append(" ---> ").Append(inner.Message);
        }

        return text.ToString();
    }

    private void AddBinding(Type key, Type[] services, bool constructed, Action<ContainerBuilder> register)
    {
        EnsureInstalling(key);
        // Uniqueness covers the key within this context only: a child may bind a class its parent
        // also binds, and two classes here may share a contract.
        if (!_boundKeys.Add(key))
        {
            throw new InvalidOperationException(
                $"{key.FullName} is bound twice in context '{Name}'; each class may be bound once per context.");
        }

        // The registration is only stored; RegisterBindings runs it when Build opens the scope.
        _bindings.Add(new Binding(key, services, constructed, register));
        _boundTypes.Add(key);
    }

    private void EnsureInstalling(Type type)
    {
        if (_state != State.Installing)
        {
            throw new InvalidOperationException(
                $"Context '{Name}' is already built; {type.FullName} can no longer be bound into it.");
        }
    }

    private void EnsureInitialized()
    {
        if (_state != State.Initialized)
        {
            throw new InvalidOperationException(
                $"Context '{Name}' runs frame hooks only between Initialize and Dispose.");
        }
    }

    /// <summary>
    /// Building counts as resolvable, so a WhenBuilt callback can ask for a binding whose turn has
    /// not come yet, which constructs it on the spot.
    /// </summary>
    private IComponentContext ResolvingScope(Type type) => _state switch
    {
        State.Installing => throw new InvalidOperationException(
            $"Context '{Name}' is not built yet; {type.FullName} cannot be resolved before Build."),
        State.Disposed => throw new ObjectDisposedException(ToString()),
        _ => Scope,
    };

    private void RegisterBindings(ContainerBuilder builder)
    {
        foreach (var binding in _bindings)
        {
            binding.Register(builder);
        }
    }

    private T RunFactory<T>(Func<ServiceContainer, T> create, IComponentContext context)
    {
        // Resolves made by the callback join the running resolve, so Autofac still sees cycles.
        var previous = _factoryContext;
        _factoryContext = context;
        try
        {
            return create(this);
        }
        finally
        {
            // Restores the outer value because factories nest: if factory A resolves B, also made
            // by a factory, the field goes from null to A's context, to B's, back to A's and then
            // to null. The finally matters because Autofac's context is unusable once its resolve
            // has ended.
            _factoryContext = previous;
        }
    }

    private object Construct(Binding binding)
    {
        try
        {
            return Scope.Resolve(binding.Key);
        }
        catch (Exception ex)
        {
            throw new InvalidOperationException(
                $"Context '{Name}' could not build {binding.Key.FullName}: {DescribeFailure(ex)}", ex);
        }
    }

    /// <summary>For each WhenBuilt callback, the binding whose object it receives: the last one providing its type.</summary>
    private int[] MatchWhenBuilt()
    {
        var targets = new int[_whenBuilt.Count];
        for (var c = 0; c < _whenBuilt.Count; c++)
        {
            // Takes the last match because Autofac also hands out the last registration of a
            // shared contract. If bindings 0 and 2 both provide the type, the target is 2.
            targets[c] = _bindings.FindLastIndex(b => Array.IndexOf(b.Services, _whenBuilt[c].Type) >= 0);
            // A provider in the parent does not count, since this context never builds it.
            if (targets[c] < 0)
            {
                throw new InvalidOperationException(
                    $"Context '{Name}' waits for {_whenBuilt[c].Type.FullName} to be built, but nothing in it provides that type.");
            }
        }

        return targets;
    }

    private void RunWhenBuilt(int[] targets, int bindingIndex, Binding binding, object instance)
    {
        // Targets and callbacks share the index c, and WhenBuilt refuses additions once building
        // starts, so they stay aligned. Several callbacks for one binding run in the order they
        // were added.
        for (var c = 0; c < targets.Length; c++)
        {
            if (targets[c] != bindingIndex)
            {
                continue;
            }

            try
            {
                _whenBuilt[c].Callback(instance);
            }
            catch (Exception ex)
            {
                throw new InvalidOperationException(
                    $"Context '{Name}': the callback run when {binding.Key.FullName} was built failed: {ex.Message}", ex);
            }
        }
    }

    private string DescribeChain()
    {
        // For a context Level under App this gives 'Level' (parent 'App'), the order in which a
        // lookup searches.
        var text = new StringBuilder($"'{Name}'");
        for (var parent = Parent; parent != null; parent = parent.Parent)
        {
            text.Append(" (parent '").Append(parent.Name).Append("')");
        }

        return text.ToString();
    }

    /// <summary>
    /// Key is the type Build resolves and is also among Services, the types the object can be asked
    /// for by.
    /// </summary>
    private sealed record Binding(Type Key, Type[] Services, bool Constructed, Action<ContainerBuilder> Register);
}
