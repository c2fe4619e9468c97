/*
 * Checks the operations of the view service that act on many views at once: show, hide and remove
 * by view type, and remove all. Views are made through Create, which uses the view's name for both
 * template and model, so the entries in a RecordingView's Calls can be told apart. Several tests
 * take a view away behind the service's back, by itself, with its scene or during a running
 * operation, and check that it gets no further hooks.
 */
using App.UI;

namespace Deadwave.Game.Tests.UI;

[Collection(UIAudioCollection.Name)]
public sealed class UIControlServiceTests
{
    private readonly ViewWorld _ui = new();

    [Fact]
    public void Bulk_operations_act_on_views_of_the_type_in_creation_order()
    {
        var first = Create("first", UIViewType.Window);
        var hud = Create("hud", UIViewType.HUD);
        var second = Create("second", UIViewType.Window);
        var order = new List<string>();
        first.OnHideView += () => order.Add("first");
        second.OnHideView += () => order.Add("second");
        hud.OnHideView += () => order.Add("hud");

        _ui.Service.HideAllWithViewType(UIViewType.Window);
        Assert.Equal(["first", "second"], order);
        Assert.True(hud.IsShow);

        _ui.Service.ShowAllWithViewType(UIViewType.Window);
        Assert.True(first.IsShow && second.IsShow);

        _ui.Service.RemoveAllWithViewType(UIViewType.Window);
        Assert.True(first.IsRemoved && second.IsRemoved);
        Assert.Equal([hud], _ui.Service.Views);
    }

    [Fact]
    public void A_view_that_removed_itself_is_not_touched_by_later_bulk_operations()
    {
        var closed = Create("closed", UIViewType.Window);
        var open = Create("open", UIViewType.Window);
        closed.RemoveView();
        // Drops the hooks of its own removal, so that anything found later must come from the bulk
        // calls.
        closed.Calls.Clear();

        _ui.Service.ShowAllWithViewType(UIViewType.Window);
        _ui.Service.HideAllWithViewType(UIViewType.Window);
        _ui.Service.RemoveAllWithViewType(UIViewType.Window);

        Assert.Empty(closed.Calls);
        // Skip(2) passes over the create and show of Create. The second "hide" belongs to the
        // removal, which runs the hide hook even on a view that is already hidden.
        Assert.Equal(["show open", "hide", "hide", "remove"], open.Calls.Skip(2));
    }

    [Fact]
    public void Views_gone_with_their_scene_are_passed_over()
    {
        var view = Create("level hud", UIViewType.HUD);
        _ui.World.UnloadScene(_ui.World.ActiveScene);
        _ui.World.CreateScene("Menu", 1);

        _ui.Service.ShowAllWithViewType(UIViewType.HUD);
        _ui.Service.RemoveAll();

        Assert.True(view.IsRemoved);
        // Unloading the scene takes the object without running the hide or remove hooks, so only
        // the two calls from Create remain.
        Assert.Equal(["create level hud", "show level hud"], view.Calls);
    }

    [Fact]
    public void A_view_removed_while_a_bulk_show_runs_is_skipped_when_its_turn_comes()
    {
        var first = Create("first", UIViewType.Window);
        var second = Create("second", UIViewType.Window);
        first.Hide();
        second.Hide();
        // Views are shown in creation order, so showing the first removes the second while the
        // bulk show still has it ahead.
        first.OnShowView += second.RemoveView;
        second.Calls.Clear();

        _ui.Service.ShowAllWithViewType(UIViewType.Window);

        Assert.True(first.IsShow);
        Assert.Equal(["hide", "remove"], second.Calls);
    }

    [Fact]
    public void Remove_all_removes_every_live_view_and_empties_the_list()
    {
        var a = Create("a", UIViewType.Default);
        var b = Create("b", UIViewType.Debug);

        _ui.Service.RemoveAll();

        Assert.True(a.IsRemoved && b.IsRemoved);
        Assert.Empty(_ui.Service.Views);
    }

    private RecordingView Create(string name, UIViewType type) =>
        _ui.Service.Create(RecordingView.Template(name), new RecordingView.Model(name), type);
}
