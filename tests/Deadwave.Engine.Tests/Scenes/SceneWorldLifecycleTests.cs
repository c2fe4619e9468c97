/*
 * Tests the order in which a SceneWorld calls its components, and when objects come and go. Each
 * test builds objects, most of them carrying RecordingComponents that share one journal, then
 * drives the world with Frame or with single calls such as EndFrame and compares the journal with
 * the expected sequence. The journal only grows, so a test clears it when just the later calls
 * matter. The constructor creates a scene for the objects to live in.
 */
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
        // Destroy only marks the object; OnDisable and OnDestroy wait for EndFrame.
        Assert.False(obj.IsDestroyed);
        _world.EndFrame();

        Assert.Equal(
            ["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"],
            _journal);
        Assert.True(obj.IsDestroyed);
        Assert.Empty(_world.ActiveScene.RootObjects);
    }

    [Fact]
    public void Every_object_marked_for_destruction_goes_at_the_end_of_the_frame_once()
    {
        // ToList matters here: Select is lazy, so without it each pass over the sequence would
        // create the objects again.
        var objects = new[] { "a", "b", "c", "d" }.Select(tag =>
        {
            var obj = _world.CreateObject(tag);
            obj.AddComponent(new RecordingComponent { Journal = _journal, Tag = tag });
            return obj;
        }).ToList();
        _journal.Clear();

        foreach (var obj in objects)
        {
            _world.Destroy(obj);
        }

        // Now b is marked twice, and c is both marked and destroyed at once, yet each must get one
        // OnDisable and one OnDestroy. The journal starts with c because it did not wait for
        // EndFrame; the others follow in the order they were first marked.
        _world.Destroy(objects[1]);
        _world.DestroyImmediate(objects[2]);
        _world.EndFrame();

        Assert.All(objects, obj => Assert.True(obj.IsDestroyed, $"{obj.Name} survived"));
        Assert.Equal(["c.OnDisable", "c.OnDestroy", "a.OnDisable", "a.OnDestroy", "b.OnDisable", "b.OnDestroy", "d.OnDisable", "d.OnDestroy"], _journal);
        Assert.Empty(_world.ActiveScene.RootObjects);
    }

    [Fact]
    public void An_inactive_object_wakes_only_when_activated_and_stops_updating_when_deactivated()
    {
        var obj = _world.CreateObject("A");
        obj.SetActive(false);
        obj.AddComponent(new RecordingComponent { Journal = _journal, Tag = "a" });
        Frame();
        // A component added to an inactive object is not woken, so not even Awake is logged before
        // SetActive(true).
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
        // The child's own flag stays set, so only its state combined with the parent's has
        // changed. OnDisable follows that combined state.
        Assert.True(child.ActiveSelf);
        Assert.Equal(["c.Awake", "c.OnEnable", "c.OnDisable"], _journal);
        Assert.Equal(0, _world.EnabledComponentCount);
    }

    [Fact]
    public void Instantiated_templates_are_complete_before_any_of_their_components_wakes()
    {
        // Starts at -1 so that a hook that never ran can be told from one that saw no children.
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

        // Both components are added while the build delegate runs, but waking waits until it has
        // finished. That is why the root sees one child, although Head is created after the root's
        // component.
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

        // Takes effect at once, with no EndFrame, on what is still in the scene; the kept object
        // has already moved out.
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
        // Drops the Awake and OnEnable entries that AddComponent caused, leaving only what the
        // next frame does.
        _journal.Clear();

        Frame();

        Assert.Equal(["late.Start", "late.Update", "late.LateUpdate"], _journal);
    }

    // Steps are "-x" (switch x off), "+x" (on again) and "|" (end of frame, where the update list closes its gaps).
    [Theory]
    [InlineData("-a", "b c")]
    [InlineData("-a | -c", "b")]
    [InlineData("-a | -c +a", "b a")]
    [InlineData("-a | +a | -b", "c a")]
    [InlineData("-b +b -b", "a c")]
    [InlineData("-b +b | -b", "a c")]
    [InlineData("-c -b -a +a +c | -a +b", "c b")]
    public void Components_update_in_the_order_they_were_last_switched_on(string steps, string expectedOrder)
    {
        var components = new Dictionary<string, RecordingComponent>();
        foreach (var tag in new[] { "a", "b", "c" })
        {
            components[tag] = _world.CreateObject(tag).AddComponent(new RecordingComponent { Journal = _journal, Tag = tag });
        }

        Frame();
        // With "-a | -c +a" the list is a b c, then b c once the end of the frame closes the gap;
        // then c drops out and a joins at the end, giving "b a". Switching a component on again
        // does not return it to its old place, even within one frame.
        foreach (var step in steps.Split(' '))
        {
            if (step == "|")
            {
                _world.EndFrame();
            }
            else
            {
                components[step[1..]].Enabled = step[0] == '+';
            }
        }

        _journal.Clear();
        Frame();

        // Cuts "b.Update" down to "b". The leading dot in the filter keeps LateUpdate entries out.
        var updated = _journal.Where(l => l.EndsWith(".Update", StringComparison.Ordinal)).Select(l => l[..^".Update".Length]);
        Assert.Equal(expectedOrder, string.Join(' ', updated));
        // Checked separately, because gaps left in the list must not be counted as enabled
        // components.
        Assert.Equal(expectedOrder.Split(' ').Length, _world.EnabledComponentCount);
    }

    /// <summary>
    /// Runs one whole frame. Pending destruction and the closing of gaps in the update list happen
    /// in EndFrame, so it has to come last.
    /// </summary>
    private void Frame()
    {
        _clock.BeginFrame(1f / 60f);
        _world.RunUpdate();
        _world.RunLateUpdate();
        _world.EndFrame();
    }
}
