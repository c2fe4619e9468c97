using Deadwave.Engine.Composition;
using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.Hosting;

/// <summary>
/// One scene of the build: its name and the code that creates its objects and returns the
/// installers of its context, in the order the context lists them.
/// </summary>
public sealed class SceneDefinition
{
    private readonly Func<SceneWorld, Scene, IReadOnlyList<IInstaller>> _build;

    public SceneDefinition(string name, Func<SceneWorld, Scene, IReadOnlyList<IInstaller>> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal IReadOnlyList<IInstaller> Build(SceneWorld world, Scene scene) => _build(world, scene);
}
