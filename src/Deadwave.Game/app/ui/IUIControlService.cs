using Deadwave.Engine.Scenes;

namespace App.UI;

/// <summary>Creates views from templates and shows, hides and removes them, one by one or by view type.</summary>
public interface IUIControlService
{
    TView Create<TView, TModel>(ViewTemplate<TView> template, TModel model)
        where TView : SceneComponent, IView;

    TView Create<TView, TModel>(ViewTemplate<TView> template, TModel model, UIViewType viewType)
        where TView : SceneComponent, IView;

    TView Create<TView, TModel>(ViewTemplate<TView> template, TModel model, UIViewType viewType, Transform parent)
        where TView : SceneComponent, IView;

    void Show(IView view);

    void Hide(IView view);

    void Remove(IView view);

    void RemoveAll();

    void RemoveAllWithViewType(UIViewType viewType);

    void ShowAllWithViewType(UIViewType viewType);

    void HideAllWithViewType(UIViewType viewType);
}
