using Deadwave.Engine.Scenes;

namespace App.UI;

/// <summary>
/// A view's template: the code that builds the view's objects, returning the view component
/// it put on the root. Typed, so the view service hands back the view itself.
/// </summary>
public sealed class ViewTemplate<TView>
    where TView : SceneComponent, IView
{
    public ViewTemplate(string name, Func<SceneObject, TView> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Template = new TemplateObject(name, root => build(root));
    }

    public string Name => Template.Name;

    public TemplateObject Template { get; }
}
