using Deadwave.Engine.Scenes;

namespace App.UI;

/// <summary>
/// A screen or panel that shows one model. Presenters create it through the view service,
/// hand it models and show, hide or remove it; the view calls back only through actions in
/// its model. Concrete views put their behaviour in the four hooks, which do nothing here.
/// </summary>
public abstract class BaseView<TModel> : SceneComponent, IView, IView<TModel>
{
    private bool _removed;

    /// <summary>Raised by <see cref="Show()"/> (not by <see cref="Show(TModel)"/>).</summary>
    public event Action? OnShowView;

    public event Action? OnHideView;

    public UIViewType ViewType { get; set; }

    /// <summary>The model last given to the view.</summary>
    public TModel? CurrentModel { get; private set; }

    /// <summary>True from a show until the next hide.</summary>
    public bool IsShow { get; private set; }

    public bool IsRemoved => _removed || IsDestroyed || Owner.IsDestroyed;

    /// <summary>Takes the model, names the object after the view's type and model, runs <see cref="OnCreate"/>, then shows the model.</summary>
    public void Create(TModel model)
    {
        CurrentModel = model;
        Owner.Name = $"View | ViewType:{ViewType} | ModelType:{(model is null ? typeof(TModel).Name : model.GetType().Name)}";
        OnCreate(model);
        Show(model);
    }

    /// <summary>Shows a new model; marked shown before the object wakes, so waking does not show it twice.</summary>
    public void Show(TModel model)
    {
        IsShow = true;
        CurrentModel = model;
        OnShow(model);
        Owner.SetActive(true);
    }

    /// <summary>Shows the current model again and tells <see cref="OnShowView"/>.</summary>
    public void Show()
    {
        IsShow = true;
        OnShow(CurrentModel!);
        Owner.SetActive(true);
        OnShowView?.Invoke();
    }

    public void Hide()
    {
        IsShow = false;
        OnHide();
        Owner.SetActive(false);
        OnHideView?.Invoke();
    }

    /// <summary>Hides, runs <see cref="OnRemove"/> and destroys the object at the end of the frame. A second call does nothing.</summary>
    public void RemoveView()
    {
        if (IsRemoved)
        {
            return;
        }

        Hide();
        OnRemove();
        _removed = true;
        World.Destroy(Owner);
    }

    public virtual void OnCreate(TModel model)
    {
    }

    public virtual void OnRemove()
    {
    }

    public virtual void OnShow(TModel model)
    {
    }

    public virtual void OnHide()
    {
    }

    /// <summary>
    /// A view that is never shown explicitly (a page a page switcher turns on) still refreshes
    /// from its model whenever its object comes on.
    /// </summary>
    protected override void OnEnable()
    {
        if (!IsShow && CurrentModel is not null)
        {
            OnShow(CurrentModel);
        }
    }
}
