/*
 * Checks how a scene context, made with CreateChild, relates to its app-wide parent. Lookups go
 * from the scene up to the app and not back down, and a scene may bind a class again for itself.
 * The parent must be built before a child is made, and must outlive it: Dispose on the app is
 * refused while a scene is alive. So each test ends the scene before the app.
 */
using Deadwave.Engine.Composition;

namespace Deadwave.Engine.Tests.Composition;

public sealed class ServiceContainerScopeTests
{
    private readonly HookJournal _journal = new();

    [Fact]
    public void A_scene_context_resolves_its_own_bindings_first_then_the_app_wide_ones()
    {
        using var app = Root(c =>
        {
            c.BindSingle<AppGreeting>();
            c.BindSingle<Counter>();
        });
        var scene = app.CreateChild("Menu");
        // Both contexts now provide IGreeting, so the nearer one must win, also when Greeter's
        // constructor is filled.
        scene.BindSingle<SceneGreeting>();
        scene.BindSingle<Greeter>();
        scene.Build();

        Assert.Equal("scene", scene.Resolve<IGreeting>().Text);
        Assert.Equal("scene", scene.Resolve<Greeter>().Text);
        Assert.Same(app.Resolve<ICounter>(), scene.Resolve<ICounter>());
        Assert.Equal("app", app.Resolve<IGreeting>().Text);
        // Ends the scene before the app's using runs, because an app with a live scene refuses to
        // dispose.
        scene.Dispose();
    }

    [Fact]
    public void A_scene_service_gets_app_wide_collaborators_it_does_not_bind_itself()
    {
        using var app = Root(c => c.BindSingle<AppGreeting>());
        // Using declarations are disposed in reverse order, so the scene ends before the app.
        using var scene = app.CreateChild("Menu");
        scene.BindSingle<Greeter>();
        scene.Build();

        Assert.Equal("app", scene.Resolve<Greeter>().Text);
    }

    [Fact]
    public void The_app_wide_context_cannot_see_scene_bindings()
    {
        using var app = Root(_ => { });
        using var scene = app.CreateChild("Menu");
        scene.BindSingle<Counter>();
        scene.Build();

        Assert.False(app.TryResolve<ICounter>(out _));
    }

    [Fact]
    public void App_wide_services_keep_their_state_when_a_scene_ends_and_the_next_one_starts()
    {
        using var app = Root(c => c.BindSingle<Counter>());
        app.Initialize();
        var counter = app.Resolve<ICounter>();

        RunScene(app, "Menu");
        RunScene(app, "Level");

        Assert.Same(counter, app.Resolve<ICounter>());
        // Each scene adds 10 in Initialize and 1 in Dispose, so two scenes give 2 × 11 = 22.
        Assert.Equal(22, counter.Value);
    }

    [Fact]
    public void An_app_wide_context_with_a_live_scene_refuses_to_end()
    {
        var app = Root(c => c.BindSingle<Alpha>());
        var scene = app.CreateChild("Menu");
        scene.BindSingle<Beta>();
        scene.Build();

        Assert.Throws<InvalidOperationException>(app.Dispose);
        // The refused call must not have run Alpha's hook; the app stays usable and can be
        // disposed once the scene is gone.
        Assert.Empty(_journal.Entries);

        scene.Dispose();
        app.Dispose();
        app.Dispose();
        Assert.Equal(["Beta.Dispose", "Alpha.Dispose"], _journal.Entries);
    }

    [Fact]
    public void A_scene_context_needs_a_built_parent()
    {
        var app = ServiceContainer.CreateRoot("App");

        // CreateRoot alone is not enough: Build was not called on the app.
        Assert.Throws<InvalidOperationException>(() => app.CreateChild("Menu"));
    }

    [Fact]
    public void A_scene_may_rebind_a_class_the_app_wide_context_binds()
    {
        using var app = Root(c => c.BindSingle<Counter>());
        using var scene = app.CreateChild("Level");
        // Binding Counter twice in one context is an error, but the child is a context of its own.
        scene.BindSingle<Counter>();
        scene.Build();

        Assert.NotSame(app.Resolve<ICounter>(), scene.Resolve<ICounter>());
    }

    private static void RunScene(ServiceContainer app, string name)
    {
        // The using ends the scene on return, which runs CounterUser.Dispose and frees the app for
        // the next scene.
        using var scene = app.CreateChild(name);
        scene.BindSingle<CounterUser>();
        scene.Build();
        scene.Initialize();
        scene.Tick();
    }

    private ServiceContainer Root(Action<ServiceContainer> install)
    {
        var app = ServiceContainer.CreateRoot("App");
        app.BindInstance(_journal);
        app.Install(new DelegateInstaller(install));
        app.Build();
        return app;
    }
}
