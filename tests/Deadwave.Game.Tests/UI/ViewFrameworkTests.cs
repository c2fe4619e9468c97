/*
 * Follows one view through its life: built from a template, shown, hidden, shown again, removed
 * and finally destroyed with its object. Most tests create a RecordingView through the service of
 * a ViewWorld and compare its Calls with the expected hooks in order. The others cover refused
 * arguments and templates, pages that refresh merely because their object comes on, and the
 * installer that binds the service in a container.
 */
using App.Composition;
using App.UI;
using Deadwave.Engine.Composition;

namespace Deadwave.Game.Tests.UI;

[Collection(UIAudioCollection.Name)]
public sealed class ViewFrameworkTests
{
    private readonly ViewWorld _ui = new();

    [Fact]
    public void Create_runs_create_then_show_with_the_same_model_and_sets_the_view_type_afterwards()
    {
        var model = new RecordingView.Model("menu");

        var view = _ui.Service.Create(RecordingView.Template(), model, UIViewType.Window);

        Assert.Equal(["create menu", "show menu"], view.Calls);
        Assert.Same(model, view.CurrentModel);
        Assert.True(view.IsShow);
        Assert.True(view.Owner.ActiveSelf);
        // The hooks run before the requested type is assigned, so OnCreate still sees Default. The
        // object's name, checked below, is put together before that point too and keeps saying
        // Default.
        Assert.Equal(UIViewType.Default, view.TypeDuringCreate);
        Assert.Equal(UIViewType.Window, view.ViewType);
        Assert.Equal("View | ViewType:Default | ModelType:Model", view.Owner.Name);
        Assert.Null(view.Transform.Parent);
    }

    [Fact]
    public void Show_with_a_model_stays_quiet_show_without_one_announces_and_hide_switches_the_object_off()
    {
        var view = _ui.Service.Create(RecordingView.Template(), new RecordingView.Model("a"));
        var shown = 0;
        var hidden = 0;
        view.OnShowView += () => shown++;
        view.OnHideView += () => hidden++;

        view.Show(new RecordingView.Model("b"));
        Assert.Equal(0, shown);

        view.Hide();
        Assert.False(view.IsShow);
        Assert.False(view.Owner.ActiveSelf);
        Assert.Equal(1, hidden);

        view.Show();
        Assert.Equal(1, shown);
        // Show without a model uses the latest one again, which is why the last entry is "show b"
        // and not "show a".
        Assert.Equal(["create a", "show a", "show b", "hide", "show b"], view.Calls);
    }

    [Fact]
    public void Removing_hides_then_runs_remove_and_the_object_goes_at_the_end_of_the_frame()
    {
        var view = _ui.Service.Create(RecordingView.Template(), new RecordingView.Model("a"));

        _ui.Service.Remove(view);
        // A second removal of the same view must do nothing, so the list below holds a single
        // "hide" and a single "remove".
        view.RemoveView();

        Assert.Equal(["create a", "show a", "hide", "remove"], view.Calls);
        Assert.True(view.IsRemoved);
        // Removal only marks the object for destruction. It stays usable for the rest of the frame
        // and goes when the world ends that frame.
        Assert.False(view.Owner.IsDestroyed);
        _ui.Frame();
        Assert.True(view.Owner.IsDestroyed);
        Assert.Empty(_ui.Service.Views);
    }

    [Fact]
    public void A_view_under_a_parent_is_built_there()
    {
        var parent = _ui.World.CreateObject("Window");

        var view = _ui.Service.Create(RecordingView.Template(), new RecordingView.Model("page"), UIViewType.Default, parent.Transform);

        Assert.Same(parent.Transform, view.Transform.Parent);
    }

    [Fact]
    public void A_missing_template_model_or_parent_is_refused()
    {
        // A bare null gives the compiler nothing to infer the model type from, so the type
        // arguments are written out.
        Assert.Throws<ArgumentNullException>(() => _ui.Service.Create<RecordingView, RecordingView.Model>(null!, new RecordingView.Model("a")));
        Assert.Throws<ArgumentNullException>(() => _ui.Service.Create<RecordingView, RecordingView.Model>(RecordingView.Template(), null!));
        Assert.Throws<ArgumentNullException>(() => _ui.Service.Create(RecordingView.Template(), new RecordingView.Model("a"), UIViewType.Default, null!));
        Assert.Empty(_ui.Service.Views);
    }

    [Fact]
    public void A_template_without_its_view_is_refused_and_leaves_nothing_behind()
    {
        // The build function looks for a component that nobody added, so it hands back null in
        // place of a view.
        var broken = new ViewTemplate<RecordingView>("Broken", root => root.GetComponent<RecordingView>()!);

        var error = Assert.Throws<InvalidOperationException>(() => _ui.Service.Create(broken, new RecordingView.Model("a")));

        Assert.Contains("Broken", error.Message);
        // The object made for the template must be taken away again within the failed call, as no
        // frame runs here to clear it.
        Assert.Empty(_ui.World.ActiveScene.RootObjects);
    }

    [Fact]
    public void A_page_that_is_never_shown_refreshes_each_time_its_object_comes_on()
    {
        var page = _ui.World.CreateObject("Page").AddComponent<PageView>();
        // Adding the component to an active object wakes it at once, and that already counts as
        // the first show.
        Assert.Equal(1, page.Shows);

        page.Owner.SetActive(false);
        page.Owner.SetActive(true);
        Assert.Equal(2, page.Shows);

        // A shown view is already marked shown when its object wakes, so it is not shown twice.
        page.Show(true);
        page.Owner.SetActive(false);
        page.Owner.SetActive(true);
        // The third show is the explicit Show(true). Switching the object off and on afterwards
        // adds none.
        Assert.Equal(3, page.Shows);
    }

    [Fact]
    public void The_app_installer_binds_one_view_service_for_the_run()
    {
        using var app = ServiceContainer.CreateRoot("App");
        // The view service is built around a scene world, so the container needs one bound before
        // it can resolve the service.
        app.BindInstance(_ui.World);
        app.Install(new UIControlInstaller());
        app.Build();

        var service = app.Resolve<IUIControlService>();

        Assert.IsType<UIControlService>(service);
        Assert.Same(service, app.Resolve<IUIControlService>());
    }
}
