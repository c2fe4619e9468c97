namespace Deadwave.Engine.Scenes;

/// <summary>
/// A stored object template: a name and the code that fills a fresh object with components and
/// children. SceneWorld.Instantiate builds a copy; every component of the copy comes
/// to life only after the whole copy is built, so fields set by the template are in place by Awake.
/// </summary>
public sealed class TemplateObject
{
    private readonly Action<SceneObject> _build;

    public TemplateObject(string name, Action<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal void Build(SceneObject target) => _build(target);
}
