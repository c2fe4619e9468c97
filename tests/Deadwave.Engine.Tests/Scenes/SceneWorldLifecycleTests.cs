using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;

namespace Deadwave.Engine.Tests.Scenes;

public sealed class SceneWorldLifecycleTests
{
    private readonly FrameClock _clock = new();
    private readonly List<string> _journal = [];
    private readonly SceneWorld _world;

    public SceneWorldLifecycleTests()
    {
        _world = new SceneWorld(_clock);
        _world.CreateScene("Test", 0);
    }

    [Fact]
    public void A_component_lives_through_awake_enable_start_update_disable_destroy_in_order()
    {
        var obj = _world.CreateObject("A");
        obj.AddComponent(new RecordingComponent { Journal = _journal, Tag = "a" });
        Frame();
        Frame();
        _world.Destroy(obj);
        Assert.False(obj.IsDestroyed);
        _world.EndFrame();

        Assert.Equal(
            ["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"],
            _journal);
        Assert.True(obj.IsDestroyed);
        Assert.Empty(_world.ActiveScene.RootObjects);
    }

    [Fact]
    public void An_inactive_object_wakes_only_when_activated_and_stops_updating_when_deactivated()
    {
        var obj = _world.CreateObject("A");
        obj.SetActive(false);
        obj.AddComponent(new RecordingComponent { Journal = _journal, Tag = "a" });
        Frame();
        Assert.Empty(_journal);

        obj.SetActive(true);
        Frame();
        obj.SetActive(false);
        Frame();

        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.OnDisable"], _journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_components_of_its_children()
    {
        var parent = _world.CreateObject("P");
        var child = _world.CreateObject("C", parent.Transform);
        child.AddComponent(new RecordingComponent { Journal = _journal, Tag = "c" });

        parent.SetActive(false);

        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        Assert.Equal(["c.Awake", "c.OnEnable", "c.OnDisable"], _journal);
        Assert.Equal(0, _world.EnabledComponentCount);
    }

    [Fact]
    public void Instantiated_templates_are_complete_before_any_of_their_components_wakes()
    {
        var seenChildren = -1;
        RecordingComponent? root = null;
        var template = new TemplateObject("Zombie", obj =>
        {
            root = obj.AddComponent(new RecordingComponent
            {
                Journal = _journal,
                Tag = "root",
                OnAwake = () => seenChildren = obj.Transform.ChildCount,
            });
            var head = _world.CreateObject("Head", obj.Transform);
            head.AddComponent(new RecordingComponent { Journal = _journal, Tag = "head" });
        });

        var copy = _world.Instantiate(template);

        Assert.Equal("Zombie", copy.Name);
        Assert.Equal(1, seenChildren);
        Assert.Equal(["root.Awake", "root.OnEnable", "head.Awake", "head.OnEnable"], _journal);
        Assert.Same(root, copy.GetComponent<RecordingComponent>());
        Assert.Equal("head", copy.Transform.GetChild(0).Owner.GetComponent<RecordingComponent>()!.Tag);
    }

    [Fact]
    public void Objects_moved_to_the_persistent_scene_survive_an_unload()
    {
        var scene = _world.ActiveScene;
        var kept = _world.CreateObject("Kept");
        var lost = _world.CreateObject("Lost");
        lost.AddComponent(new RecordingComponent { Journal = _journal, Tag = "lost" });
        _world.DontDestroyOnLoad(kept);

        _world.UnloadScene(scene);

        Assert.False(kept.IsDestroyed);
        Assert.True(lost.IsDestroyed);
        Assert.Contains(kept, _world.PersistentScene.RootObjects);
        Assert.Equal(["lost.Awake", "lost.OnEnable", "lost.OnDisable", "lost.OnDestroy"], _journal);
    }

    [Fact]
    public void Components_added_during_a_frame_start_before_their_first_update()
    {
        var spawner = _world.CreateObject("Spawner");
        Frame();
        spawner.AddComponent(new RecordingComponent { Journal = _journal, Tag = "late" });
        _journal.Clear();

        Frame();

        Assert.Equal(["late.Start", "late.Update", "late.LateUpdate"], _journal);
    }

    private void Frame()
    {
        _clock.BeginFrame(1f / 60f);
        _world.RunUpdate();
        _world.RunLateUpdate();
        _world.EndFrame();
    }
}
