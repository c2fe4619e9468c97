using Deadwave.Engine.Scenes;

namespace App.UI;

/// <summary>
/// The one view service of the run. It keeps the views it created in creation order; the bulk
/// operations go through that list in order and pass over every view that has been removed,
/// whether through this service, by the view itself (a window's close button) or with its scene.
/// </summary>
public sealed class UIControlService : IUIControlService
{
    private readonly SceneWorld _world;
    private readonly List<IView> _views = [];

    public UIControlService(SceneWorld world)
    {
        _world = world;
        // Views' click sounds play into this world.
        UIAudio.GetInstance().Attach(world);
    }

    /// <summary>The listed views that are still alive, in creation order.</summary>
    public IReadOnlyList<IView> Views
    {
        get
        {
            Prune();
            return _views;
        }
    }

    public TView Create<TView, TModel>(ViewTemplate<TView> template, TModel model)
        where TView : SceneComponent, IView =>
        Create(template, model, UIViewType.Default);

    public TView Create<TView, TModel>(ViewTemplate<TView> template, TModel model, UIViewType viewType)
        where TView : SceneComponent, IView
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(model);
        return Build(template, model, viewType, null);
    }

    public TView Create<TView, TModel>(ViewTemplate<TView> template, TModel model, UIViewType viewType, Transform parent)
        where TView : SceneComponent, IView
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(parent);
        return Build(template, model, viewType, parent);
    }

    public void Show(IView view) => view.Show();

    public void Hide(IView view) => view.Hide();

    public void Remove(IView view)
    {
        view.RemoveView();
        _views.Remove(view);
    }

    public void RemoveAll()
    {
        foreach (var view in Snapshot())
        {
            if (!view.IsRemoved)
            {
                view.RemoveView();
            }
        }

        _views.Clear();
    }

    public void RemoveAllWithViewType(UIViewType viewType)
    {
        foreach (var view in Snapshot())
        {
            if (!view.IsRemoved && view.ViewType == viewType)
            {
                view.RemoveView();
                _views.Remove(view);
            }
        }
    }

    public void ShowAllWithViewType(UIViewType viewType)
    {
        foreach (var view in Snapshot())
        {
            // A show may remove another view; that one is skipped when its turn comes.
            if (!view.IsRemoved && view.ViewType == viewType)
            {
                view.Show();
            }
        }
    }

    public void HideAllWithViewType(UIViewType viewType)
    {
        foreach (var view in Snapshot())
        {
            if (!view.IsRemoved && view.ViewType == viewType)
            {
                view.Hide();
            }
        }
    }

    private TView Build<TView, TModel>(ViewTemplate<TView> template, TModel model, UIViewType viewType, Transform? parent)
        where TView : SceneComponent, IView
    {
        var obj = _world.Instantiate(template.Template, parent);
        var view = obj.GetComponent<TView>();
        if (view == null)
        {
            _world.DestroyImmediate(obj);
            throw new InvalidOperationException($"View template '{template.Name}' built no {typeof(TView).Name} on its root.");
        }

        if (view is BaseView<TModel> typed)
        {
            typed.Create(model);
        }

        view.ViewType = viewType;
        _views.Add(view);
        return view;
    }

    private IView[] Snapshot()
    {
        Prune();
        return [.. _views];
    }

    private void Prune() => _views.RemoveAll(static v => v.IsRemoved);
}
