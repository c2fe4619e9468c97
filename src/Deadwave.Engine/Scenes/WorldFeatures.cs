using System.Diagnostics.CodeAnalysis;
using Deadwave.Engine.Hosting;

namespace Deadwave.Engine.Scenes;

/// <summary>
/// The engine systems that live beside the scene graph (physics, navigation, tweens, audio...),
/// one of each type. Components reach them through their world; the host runs the ones that are
/// <see cref="IFrameSystem"/>s at their phase.
/// </summary>
public sealed class WorldFeatures
{
    private readonly Dictionary<Type, object> _byType = [];
    private readonly List<IFrameSystem> _systems = [];

    public void Add<T>(T feature)
        where T : class
    {
        if (!_byType.TryAdd(typeof(T), feature))
        {
            throw new InvalidOperationException($"The world already has a {typeof(T).Name}.");
        }

        if (feature is IFrameSystem system && !_systems.Contains(system))
        {
            _systems.Add(system);
            _systems.Sort(static (a, b) => a.Phase != b.Phase ? a.Phase.CompareTo(b.Phase) : a.Order.CompareTo(b.Order));
        }
    }

    public T Get<T>()
        where T : class =>
        _byType.TryGetValue(typeof(T), out var feature)
            ? (T)feature
            : throw new InvalidOperationException($"The world has no {typeof(T).Name}; the host adds it at start.");

    public bool TryGet<T>([NotNullWhen(true)] out T? feature)
        where T : class
    {
        var found = _byType.TryGetValue(typeof(T), out var value);
        feature = found ? (T)value! : null;
        return found;
    }

    /// <summary>Runs every system of <paramref name="phase"/>, in order.</summary>
    public void Run(FramePhase phase)
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            if (_systems[i].Phase == phase)
            {
                _systems[i].RunFrame();
            }
        }
    }
}
