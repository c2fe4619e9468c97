/*
 * Checks what each kind of binding makes resolvable and which wiring mistakes the container
 * reports, when, and in what words. Most tests go through Built, which makes a root named "App",
 * binds the journal, runs the test's callback as an installer and builds. Tests that expect
 * binding or building to fail create the container themselves, so the failing call can be asserted
 * on its own. Error texts are matched by fragments: the class or contract name, and the context
 * name in single quotes.
 */
using Deadwave.Engine.Composition;

namespace Deadwave.Engine.Tests.Composition;

public sealed class ServiceContainerBindingTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test starts with an empty
    /// journal.
    /// </summary>
    private readonly HookJournal _journal = new();

    [Fact]
    public void A_single_binding_is_one_object_under_every_contract_and_its_class()
    {
        using var container = Built(c => c.BindSingle<AlphaAndBeta>());

        var byClass = container.Resolve<AlphaAndBeta>();

        Assert.Same(byClass, container.Resolve<IAlpha>());
        Assert.Same(byClass, container.Resolve<IBeta>());
    }

    [Fact]
    public void Hook_interfaces_are_not_contracts()
    {
        using var container = Built(c => c.BindSingle<Alpha>());

        // Alpha does implement both interfaces through HookedService; the container leaves them
        // out of its contracts, while IAlpha stays resolvable.
        Assert.False(container.TryResolve<ITickable>(out _));
        Assert.False(container.TryResolve<IDisposable>(out _));
        Assert.True(container.TryResolve<IAlpha>(out _));
    }

    [Fact]
    public void A_class_bound_as_itself_is_not_reachable_by_its_contracts()
    {
        using var container = Built(c => c.BindSelf<AlphaAndBeta>());

        Assert.NotNull(container.Resolve<AlphaAndBeta>());
        Assert.False(container.TryResolve<IAlpha>(out _));
    }

    [Fact]
    public void An_instance_is_reachable_by_its_contract_only()
    {
        var instance = new AlphaAndBeta();
        using var container = Built(c => c.BindInstance<IAlpha>(instance));

        Assert.Same(instance, container.Resolve<IAlpha>());
        // The object implements IBeta too, but an instance is registered just under the type
        // argument it was bound with.
        Assert.False(container.TryResolve<IBeta>(out _));
    }

    [Fact]
    public void Constructor_parameters_are_filled_by_contract()
    {
        using var container = Built(c =>
        {
            // NeedsAlpha is bound before the Alpha it needs, so the build has to satisfy a
            // dependency on a later binding.
            c.BindSingle<NeedsAlpha>();
            c.BindSingle<Alpha>();
        });

        Assert.Same(container.Resolve<IAlpha>(), container.Resolve<NeedsAlpha>().Alpha);
    }

    /// <summary>
    /// Each row holds a label and two clashing bindings. In the last row the two Counter objects
    /// differ, so the clash is about the type bound and not about the object.
    /// </summary>
    public static TheoryData<string, Action<ServiceContainer>> DuplicateBindings => new()
    {
        { "single twice", c => { c.BindSingle<Alpha>(); c.BindSingle<Alpha>(); } },
        { "single then self", c => { c.BindSingle<Alpha>(); c.BindSelf<Alpha>(); } },
        { "self then factory", c => { c.BindSelf<Counter>(); c.BindFactory(_ => new Counter()); } },
        { "instance twice", c => { c.BindInstance<ICounter>(new Counter()); c.BindInstance<ICounter>(new Counter()); } },
    };

    [Theory]
    [MemberData(nameof(DuplicateBindings))]
    public void Binding_the_same_class_twice_in_one_context_is_a_wiring_error(string _, Action<ServiceContainer> bind)
    {
        var container = ServiceContainer.CreateRoot("Level");

        // Build is not called here, so the error has to come from the second binding call itself.
        var error = Assert.Throws<InvalidOperationException>(() => bind(container));

        Assert.Contains("twice", error.Message);
        Assert.Contains("'Level'", error.Message);
    }

    [Fact]
    public void Nothing_can_be_bound_after_build()
    {
        using var container = Built(_ => { });

        // Built has already called Build, so these calls all come too late. The installer given to
        // Install binds nothing, which means Install itself must refuse, and a second Build counts
        // as an error as well.
        Assert.Throws<InvalidOperationException>(container.BindSingle<Alpha>);
        Assert.Throws<InvalidOperationException>(() => container.WhenBuilt<Alpha>(_ => { }));
        Assert.Throws<InvalidOperationException>(() => container.Install(new DelegateInstaller(_ => { })));
        Assert.Throws<InvalidOperationException>(container.Build);
    }

    [Fact]
    public void Resolving_before_build_says_the_context_is_not_built()
    {
        var container = ServiceContainer.CreateRoot("App");
        container.BindSingle<Counter>();

        var error = Assert.Throws<InvalidOperationException>(container.Resolve<ICounter>);

        Assert.Contains("not built", error.Message);
    }

    [Fact]
    public void Resolving_a_missing_contract_names_it_and_the_contexts_searched()
    {
        using var app = Built(_ => { });
        using var scene = app.CreateChild("Level");
        // The child must be built before Resolve, or the error would be about an unbuilt context
        // instead of the missing contract.
        scene.Build();

        var error = Assert.Throws<InvalidOperationException>(scene.Resolve<IMissing>);

        Assert.Contains(typeof(IMissing).FullName!, error.Message);
        Assert.Contains("'Level'", error.Message);
        Assert.Contains("'App'", error.Message);
    }

    [Fact]
    public void A_missing_constructor_dependency_names_the_class_and_the_context()
    {
        var container = ServiceContainer.CreateRoot("Level");
        container.BindSingle<NeedsMissing>();

        // Binding NeedsMissing is accepted; the gap shows when Build tries to construct it.
        var error = Assert.Throws<InvalidOperationException>(container.Build);

        Assert.Contains(typeof(NeedsMissing).FullName!, error.Message);
        Assert.Contains(nameof(IMissing), error.Message);
        Assert.Contains("'Level'", error.Message);
    }

    [Fact]
    public void A_throwing_constructor_names_the_class_the_context_and_the_cause()
    {
        var container = ServiceContainer.CreateRoot("Menu");
        container.BindSingle<Exploding>();

        var error = Assert.Throws<InvalidOperationException>(container.Build);

        Assert.Contains(typeof(Exploding).FullName!, error.Message);
        Assert.Contains("'Menu'", error.Message);
        // The constructor's own message must appear in the container's message, not just in an
        // inner exception.
        Assert.Contains("exploded on purpose", error.Message);
    }

    [Fact]
    public void A_half_built_context_still_ends_what_it_made()
    {
        var container = ServiceContainer.CreateRoot("Level");
        container.BindInstance(_journal);
        container.BindSingle<Alpha>();
        container.BindSingle<Exploding>();
        // Alpha is constructed before Exploding throws, so the failed build leaves one live
        // service behind.
        Assert.Throws<InvalidOperationException>(container.Build);

        container.Dispose();

        // Dispose has to work on a context whose Build failed, and it runs the hook of the service
        // that was made.
        Assert.Equal(["Alpha.Dispose"], _journal.Entries);
    }

    [Fact]
    public void Every_dispose_hook_runs_when_some_fail_and_every_failure_is_reported_in_binding_order()
    {
        // There is no using here, because Dispose is expected to throw. Alpha sits between the two
        // failing services, so its journal entry proves that the first failure did not stop the
        // loop.
        var container = Built(c =>
        {
            c.BindSingle<FailingDispose>();
            c.BindSingle<Alpha>();
            c.BindSingle<AlsoFailingDispose>();
        });

        var error = Assert.Throws<AggregateException>(container.Dispose);

        Assert.Equal(
            ["FailingDispose cannot let go", "AlsoFailingDispose cannot let go"],
            error.InnerExceptions.Select(e => e.Message));
        // AggregateException appends the inner messages to its own text, hence Contains and not an
        // exact match.
        Assert.Contains("'App': 2 Dispose hook(s) failed", error.Message, StringComparison.Ordinal);
        Assert.Equal(["Alpha.Dispose"], _journal.Entries);
    }

    [Fact]
    public void An_abstract_class_cannot_be_bound_for_construction()
    {
        var container = ServiceContainer.CreateRoot("App");

        // An abstract class is rejected by the binding call as a bad argument, before any Build.
        Assert.Throws<ArgumentException>(container.BindSingle<HookedService>);
        Assert.Throws<ArgumentException>(container.BindSelf<HookedService>);
    }

    [Fact]
    public void A_factory_that_needs_what_it_makes_is_a_wiring_error_naming_the_class()
    {
        var container = ServiceContainer.CreateRoot("Level");
        // The factory resolves the very class it is still making. Build must notice the loop and
        // report it, as following it would recurse without end.
        container.BindFactory(built => new NeedsAlpha(built.Resolve<NeedsAlpha>().Alpha));

        var error = Assert.Throws<InvalidOperationException>(container.Build);

        Assert.Contains(typeof(NeedsAlpha).FullName!, error.Message, StringComparison.Ordinal);
        container.Dispose();
    }

    /// <summary>
    /// Returns a container that is built but not initialized, and that the caller must dispose. The
    /// journal is bound first, so hooked services can take it in their constructors.
    /// </summary>
    private ServiceContainer Built(Action<ServiceContainer> install)
    {
        var container = ServiceContainer.CreateRoot("App");
        container.BindInstance(_journal);
        container.Install(new DelegateInstaller(install));
        container.Build();
        return container;
    }

    private abstract class Failing : IDisposable
    {
        /// <summary>
        /// The message carries the concrete class name, which lets the test tell the two failures
        /// apart.
        /// </summary>
        public void Dispose() => throw new InvalidOperationException($"{GetType().Name} cannot let go");
    }

    private sealed class FailingDispose : Failing;

    private sealed class AlsoFailingDispose : Failing;
}
