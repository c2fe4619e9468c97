using System.Numerics;
using Deadwave.Engine.Timing;

namespace Deadwave.Engine.Scenes;

/// <summary>
/// Every live scene object and the lifecycle of their components. One active scene receives new
/// objects; a second, persistent scene holds the objects that survive scene loads.
/// </summary>
public sealed class SceneWorld
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly List<SceneComponent?> _updating = [];
    private readonly List<SceneComponent> _startQueue = [];
    private readonly List<SceneComponent> _startBatch = [];
    private readonly List<SceneComponent> _pendingWake = [];
    private readonly List<SceneObject> _pendingDestroy = [];
    private int _deferDepth;
    private int _lastInstanceId;
    private int _nullSlots;

    public SceneWorld(IFrameClock clock)
    {
        Clock = clock;
        DelayedCalls = new DelayedCallScheduler(clock);
        PersistentScene = new Scene(PersistentSceneName, -1);
        ActiveScene = PersistentScene;
    }

    public IFrameClock Clock { get; }

    /// <summary>
    /// Counts every transform change in the world; a cache that matches its last look at this
    /// number knows no transform moved, without visiting any of them.
    /// </summary>
    public long TransformChanges { get; internal set; }

    /// <summary>Physics, navigation and the other engine systems of this world.</summary>
    public WorldFeatures Features { get; } = new();

    /// <summary>The scene that new top-level objects join.</summary>
    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene { get; }

    /// <summary>Components currently enabled on active objects, in the order they were enabled.</summary>
    public int EnabledComponentCount => _updating.Count - _nullSlots;

    internal DelayedCallScheduler DelayedCalls { get; }

    /// <summary>Makes a new empty scene the active one. Only the scene loader calls this.</summary>
    public Scene CreateScene(string name, int buildIndex)
    {
        ActiveScene = new Scene(name, buildIndex);
        return ActiveScene;
    }

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var scene = parent?.Owner.Scene ?? ActiveScene;
        var obj = new SceneObject(this, scene, name, ++_lastInstanceId);
        if (parent == null)
        {
            scene.AddRoot(obj);
            obj.RefreshActiveInHierarchy();
        }
        else
        {
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }

        return obj;
    }

    /// <summary>Builds a copy of a template under <paramref name="parent"/>; its components come to life once it is complete.</summary>
    public SceneObject Instantiate(TemplateObject template, Transform? parent = null)
    {
        using (DeferLifecycle())
        {
            var obj = CreateObject(template.Name, parent);
            Build(template, obj);
            return obj;
        }
    }

    public SceneObject Instantiate(TemplateObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        using (DeferLifecycle())
        {
            var obj = CreateObject(template.Name, parent);
            obj.Transform.Position = position;
            obj.Transform.Rotation = rotation;
            Build(template, obj);
            return obj;
        }
    }

    private static void Build(TemplateObject template, SceneObject obj)
    {
        template.Build(obj);
        obj.Template = template;
        if (template.Produces is { } produces && !HasExactly(obj, produces))
        {
            throw new InvalidOperationException($"Template '{template.Name}' says it produces {produces.Name}, but its copy has none on its root.");
        }
    }

    private static bool HasExactly(SceneObject obj, Type type)
    {
        foreach (var component in obj.Components)
        {
            if (component.GetType() == type)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Holds back Awake and OnEnable of everything added or activated until the returned scope
    /// ends, so a whole hierarchy is wired before any of it runs.
    /// </summary>
    public LifecycleDeferral DeferLifecycle()
    {
        _deferDepth++;
        return new LifecycleDeferral(this);
    }

    /// <summary>Destroys the object and everything below it at the end of this frame.</summary>
    public void Destroy(SceneObject obj) => _pendingDestroy.Add(obj);

    /// <summary>Destroys the object and everything below it now: OnDisable, then OnDestroy, children first.</summary>
    public void DestroyImmediate(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        obj.SetActive(false);
        DestroyTree(obj);
        if (obj.Transform.Parent == null)
        {
            obj.Scene.RemoveRoot(obj);
        }
        else
        {
            obj.Transform.SetParent(null, worldPositionStays: false);
            obj.Scene.RemoveRoot(obj);
        }
    }

    /// <summary>Moves a top-level object into the persistent scene, so loading another scene keeps it.</summary>
    public void DontDestroyOnLoad(SceneObject obj)
    {
        if (obj.Transform.Parent != null)
        {
            throw new InvalidOperationException($"Only top-level objects survive scene loads; '{obj.Name}' has a parent.");
        }

        if (obj.Scene == PersistentScene)
        {
            return;
        }

        obj.Scene.RemoveRoot(obj);
        obj.SetSceneRecursive(PersistentScene);
        PersistentScene.AddRoot(obj);
    }

    /// <summary>Destroys every object of a scene at once. Only the scene loader calls this.</summary>
    public void UnloadScene(Scene scene)
    {
        if (scene == PersistentScene)
        {
            throw new InvalidOperationException("The persistent scene is never unloaded.");
        }

        for (var i = scene.RootObjects.Count - 1; i >= 0; i--)
        {
            DestroyImmediate(scene.RootObjects[i]);
        }

        scene.IsUnloaded = true;
        if (ActiveScene == scene)
        {
            ActiveScene = PersistentScene;
        }
    }

    /// <summary>Destroys the objects that survived every scene load; the host calls this once, at quit.</summary>
    public void DestroyPersistentObjects()
    {
        for (var i = PersistentScene.RootObjects.Count - 1; i >= 0; i--)
        {
            DestroyImmediate(PersistentScene.RootObjects[i]);
        }
    }

    /// <summary>Start for components new since last frame, then Update, then due delayed calls.</summary>
    public void RunUpdate()
    {
        RunStarts();
        var count = _updating.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _updating[i];
            if (c is { IsStarted: true, IsEnabledInWorld: true })
            {
                c.Update();
            }
        }

        DelayedCalls.Run();
    }

    public void RunLateUpdate()
    {
        var count = _updating.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _updating[i];
            if (c is { IsStarted: true, IsEnabledInWorld: true })
            {
                c.LateUpdate();
            }
        }
    }

    /// <summary>End of frame: destroys what was marked and compacts the update list.</summary>
    public void EndFrame()
    {
        // One marked twice, or destroyed another way meanwhile, is passed over here.
        for (var i = 0; i < _pendingDestroy.Count; i++)
        {
            DestroyImmediate(_pendingDestroy[i]);
        }

        _pendingDestroy.Clear();
        if (_nullSlots > 0)
        {
            Compact();
        }
    }

    /// <summary>Adds every enabled component of type <typeparamref name="T"/> on an active object to <paramref name="results"/>.</summary>
    public void CollectEnabled<T>(List<T> results)
        where T : class
    {
        for (var i = 0; i < _updating.Count; i++)
        {
            if (_updating[i] is T match)
            {
                results.Add(match);
            }
        }
    }

    internal void EndDeferral()
    {
        if (--_deferDepth > 0)
        {
            return;
        }

        // Waking may add or activate more objects; they wake in this same pass.
        for (var i = 0; i < _pendingWake.Count; i++)
        {
            Wake(_pendingWake[i]);
        }

        _pendingWake.Clear();
    }

    internal void OnComponentAdded(SceneComponent component)
    {
        if (component.Owner.ActiveInHierarchy)
        {
            WakeOrDefer(component);
        }
    }

    internal void OnObjectActivated(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            WakeOrDefer(components[i]);
        }
    }

    internal void OnObjectDeactivated(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            DisableComponent(components[i]);
        }
    }

    internal void EnableComponent(SceneComponent c)
    {
        if (c.IsEnabledInWorld)
        {
            return;
        }

        c.IsEnabledInWorld = true;
        c.UpdateSlot = _updating.Count;
        _updating.Add(c);
        c.OnEnable();
        if (!c.IsStarted)
        {
            _startQueue.Add(c);
        }
    }

    internal void DisableComponent(SceneComponent c)
    {
        if (!c.IsEnabledInWorld)
        {
            return;
        }

        c.IsEnabledInWorld = false;
        _updating[c.UpdateSlot] = null;
        _nullSlots++;
        c.OnDisable();
    }

    // Closes the gaps without reordering, so components keep updating in the order they were enabled.
    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _updating.Count; i++)
        {
            if (_updating[i] is { } c)
            {
                c.UpdateSlot = kept;
                _updating[kept++] = c;
            }
        }

        _updating.RemoveRange(kept, _updating.Count - kept);
        _nullSlots = 0;
    }

    private void WakeOrDefer(SceneComponent c)
    {
        if (_deferDepth > 0)
        {
            _pendingWake.Add(c);
        }
        else
        {
            Wake(c);
        }
    }

    private void Wake(SceneComponent c)
    {
        if (c.IsDestroyed || !c.Owner.ActiveInHierarchy)
        {
            return;
        }

        if (!c.IsAwake)
        {
            c.IsAwake = true;
            c.Awake();
        }

        if (c.Enabled && c.Owner.ActiveInHierarchy && !c.IsDestroyed)
        {
            EnableComponent(c);
        }
    }

    private void RunStarts()
    {
        // Components enabled by another's Start also start this frame, before any Update.
        while (_startQueue.Count > 0)
        {
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            for (var i = 0; i < _startBatch.Count; i++)
            {
                var c = _startBatch[i];
                if (c.IsEnabledInWorld && !c.IsStarted)
                {
                    c.IsStarted = true;
                    c.Start();
                }
            }

            _startBatch.Clear();
        }
    }

    private void DestroyTree(SceneObject obj)
    {
        for (var i = obj.Transform.ChildCount - 1; i >= 0; i--)
        {
            DestroyTree(obj.Transform.GetChild(i).Owner);
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            DisableComponent(c);
            if (c.IsAwake)
            {
                c.OnDestroy();
            }

            c.IsDestroyed = true;
            DelayedCalls.Cancel(c, null);
        }

        obj.IsDestroyed = true;
        obj.RemoveDestroyedComponents();
    }
}
