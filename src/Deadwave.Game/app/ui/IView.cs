namespace App.UI;

/// <summary>The side of a view that needs no model: what the view service works with.</summary>
public interface IView
{
    UIViewType ViewType { get; set; }

    /// <summary>
    /// True once the view was removed or its object destroyed (a scene unload takes views with it);
    /// such a view is never shown, hidden or removed again.
    /// </summary>
    bool IsRemoved { get; }

    void Show();

    void Hide();

    void RemoveView();
}
