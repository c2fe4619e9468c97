/*
 * Checks when the container runs Initialize, Tick, LateTick, Dispose and WhenBuilt callbacks, and
 * when it calls factories. BuildRoot binds the shared journal, runs each callback as a separate
 * installer and builds; the test then drives the hooks by hand and compares the journal entries.
 * The rule behind most expectations is that hooks follow binding order, whatever order the objects
 * were constructed in. Initialize must come before the frame hooks and may run once.
 */
using Deadwave.Engine.Composition;

namespace Deadwave.Engine.Tests.Composition;

public sealed class ServiceContainerHookTests
{
    private readonly HookJournal _journal = new();

    [Fact]
    public void Hooks_run_in_binding_order_across_installers()
    {
        // Two installers are used, so the order has to hold from one to the next: Beta from the
        // first, then Gamma and Alpha from the second.
        using var container = BuildRoot(
            c => c.BindSingle<Beta>(),
            c =>
            {
                c.BindSingle<Gamma>();
                c.BindSingle<Alpha>();
            });

        container.Initialize();
        container.Tick();
        container.LateTick();

        Assert.Equal(
        [
            "Beta.Initialize", "Gamma.Initialize", "Alpha.Initialize",
            "Beta.Tick", "Gamma.Tick", "Alpha.Tick",
            "Beta.LateTick", "Gamma.LateTick", "Alpha.LateTick",
        ], _journal.Entries);
    }

    [Fact]
    public void Every_tick_calls_each_tick_hook_once_in_binding_order()
    {
        using var container = BuildRoot(c =>
        {
            c.BindSingle<Alpha>();
            c.BindSingle<TickOnly>();
            c.BindSingle<Beta>();
        });
        container.Initialize();
        // Drops the Initialize entries, so the comparison below sees ticks alone.
        _journal.Entries.Clear();

        container.Tick();
        container.Tick();

        // TickOnly has no other hook, yet keeps its place between Alpha and Beta. Two ticks of
        // three services give six entries.
        Assert.Equal(["Alpha.Tick", "TickOnly.Tick", "Beta.Tick", "Alpha.Tick", "TickOnly.Tick", "Beta.Tick"], _journal.Entries);
    }

    [Fact]
    public void Initialize_runs_exactly_once()
    {
        using var container = BuildRoot(c => c.BindSingle<Alpha>());
        container.Initialize();

        Assert.Throws<InvalidOperationException>(container.Initialize);
        // A single entry shows that the refused second call did not run the hook again.
        Assert.Equal(["Alpha.Initialize"], _journal.Entries);
    }

    [Fact]
    public void Frame_hooks_refuse_to_run_before_Initialize()
    {
        using var container = BuildRoot(c => c.BindSingle<Alpha>());

        Assert.Throws<InvalidOperationException>(container.Tick);
        Assert.Throws<InvalidOperationException>(container.LateTick);
        Assert.Empty(_journal.Entries);
    }

    [Fact]
    public void Dispose_hooks_run_once_in_binding_order()
    {
        var container = BuildRoot(c =>
        {
            c.BindSingle<Gamma>();
            // Alpha is bound as itself here, which takes away its contracts but not its hooks.
            c.BindSelf<Alpha>();
        });
        container.Initialize();
        _journal.Entries.Clear();

        container.Dispose();
        // The second call must neither throw nor run the hooks again.
        container.Dispose();

        Assert.Equal(["Gamma.Dispose", "Alpha.Dispose"], _journal.Entries);
    }

    [Fact]
    public void Objects_bound_as_instances_get_no_hooks()
    {
        // The test makes this object itself, and the container does not drive the life of objects
        // it was merely handed, even though Alpha has every hook.
        var sceneObject = new Alpha(_journal);
        var container = BuildRoot(c => c.BindInstance<IAlpha>(sceneObject));

        container.Initialize();
        container.Tick();
        container.LateTick();
        container.Dispose();

        Assert.Empty(_journal.Entries);
    }

    [Fact]
    public void WhenBuilt_runs_before_any_Initialize_and_every_later_service_sees_its_effect()
    {
        using var container = BuildRoot(c =>
        {
            c.BindSelf<InputSwitch>();
            // The callback sits between two bindings, but it runs during Build, once the objects
            // exist. InputReader copies the flag in Initialize, so a callback that ran any later
            // would leave EnabledAtInitialize false.
            c.WhenBuilt<InputSwitch>(input =>
            {
                input.Enabled = true;
                _journal.Write("input enabled");
            });
            c.BindSingle<InputReader>();
            c.BindSingle<Alpha>();
        });

        container.Initialize();

        Assert.Equal(["input enabled", "InputReader.Initialize", "Alpha.Initialize"], _journal.Entries);
        Assert.True(container.Resolve<InputReader>().EnabledAtInitialize);
    }

    [Fact]
    public void WhenBuilt_receives_the_first_binding_of_a_context()
    {
        InputSwitch? received = null;
        // Built by hand because BuildRoot binds the journal first, and this test needs InputSwitch
        // to be the very first binding.
        using var container = ServiceContainer.CreateRoot("App");
        container.BindSelf<InputSwitch>();
        container.BindInstance(_journal);
        container.WhenBuilt<InputSwitch>(input => received = input);

        container.Build();

        Assert.Same(container.Resolve<InputSwitch>(), received);
    }

    [Fact]
    public void WhenBuilt_for_a_type_nothing_provides_is_a_wiring_error()
    {
        var container = ServiceContainer.CreateRoot("Level");
        container.BindSingle<Alpha>();
        // WhenBuilt accepts a type that nothing has bound, since a later installer could still
        // bind it; the check comes in Build.
        container.WhenBuilt<InputSwitch>(_ => { });

        var error = Assert.Throws<InvalidOperationException>(container.Build);

        Assert.Contains(nameof(InputSwitch), error.Message);
        Assert.Contains("'Level'", error.Message);
    }

    [Fact]
    public void A_factory_can_resolve_bindings_made_before_and_after_it_and_its_object_gets_hooks()
    {
        using var container = BuildRoot(c =>
        {
            // This factory is bound before Alpha but resolves it, so Alpha is constructed while
            // the factory is still running. Initialize still reaches TemplateProvider first,
            // because hooks follow binding order and not construction order.
            c.BindFactory(built => new TemplateProvider(built.Resolve<IAlpha>(), built.Resolve<HookJournal>()));
            c.BindSingle<Alpha>();
        });

        container.Initialize();

        Assert.Same(container.Resolve<IAlpha>(), container.Resolve<TemplateProvider>().Alpha);
        Assert.Equal(["TemplateProvider.Initialize", "Alpha.Initialize"], _journal.Entries);
    }

    [Fact]
    public void A_factory_is_called_once_even_when_others_depend_on_what_it_makes()
    {
        var calls = 0;
        using var container = BuildRoot(c =>
        {
            // NeedsAlpha comes first and already needs the IAlpha, so the factory's product must
            // be kept for its own turn; making it again would leave calls at 2.
            c.BindSingle<NeedsAlpha>();
            // The explicit type argument makes IAlpha the contract; without it the type would be
            // inferred as AlphaAndBeta.
            c.BindFactory<IAlpha>(_ =>
            {
                calls++;
                return new AlphaAndBeta();
            });
        });

        Assert.Equal(1, calls);
        Assert.IsType<AlphaAndBeta>(container.Resolve<NeedsAlpha>().Alpha);
    }

    [Fact]
    public void Every_binding_is_constructed_at_build_even_if_nothing_asks_for_it()
    {
        var calls = 0;
        using var container = BuildRoot(c => c.BindFactory(_ =>
        {
            calls++;
            return new Counter();
        }));

        // Nothing resolves Counter, so this one call can come only from Build.
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Returns a built but uninitialized container that the caller must dispose.
    /// </summary>
    private ServiceContainer BuildRoot(params Action<ServiceContainer>[] installers)
    {
        var container = ServiceContainer.CreateRoot("App");
        container.BindInstance(_journal);
        foreach (var install in installers)
        {
            container.Install(new DelegateInstaller(install));
        }

        container.Build();
        return container;
    }
}
