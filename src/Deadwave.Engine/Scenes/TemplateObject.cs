namespace Deadwave.Engine.Scenes;

/// <summary>
/// A stored object template: a name and the code that fills a fresh object with components and
/// children. SceneWorld.Instantiate builds a copy; every component of the copy comes
/// to life only after the whole copy is built, so fields set by the template are in place by Awake.
/// A template may name the component class its copies carry on their root (<see cref="Produces"/>),
/// so pools and tables can key by class without building a copy first.
/// </summary>
public sealed class TemplateObject
{
    private readonly Action<SceneObject> _build;

    public TemplateObject(string name, Action<SceneObject> build, Type? produces = null)
    {
        if (produces != null && !produces.IsSubclassOf(typeof(SceneComponent)))
        {
            throw new ArgumentException($"Template '{name}' says it produces {produces.Name}, which is not a component.", nameof(produces));
        }

        Name = name;
        _build = build;
        Produces = produces;
    }

    public string Name { get; }

    /// <summary>The exact class of a component every copy has on its root object; null when the template does not say.</summary>
    public Type? Produces { get; }

    /// <summary>A template whose copies carry a <typeparamref name="T"/> on their root.</summary>
    public static TemplateObject Of<T>(string name, Action<SceneObject> build)
        where T : SceneComponent => new(name, build, typeof(T));

    internal void Build(SceneObject target) => _build(target);
}
