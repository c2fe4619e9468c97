namespace App.UI;

/// <summary>The model side of a view: its hooks and the operations that hand it a model.</summary>
public interface IView<TModel>
{
    void OnCreate(TModel model);

    void OnRemove();

    void OnShow(TModel model);

    void OnHide();

    void Show(TModel model);

    void Hide();

    void Create(TModel model);
}
