using Deadwave.Engine.Logging;
using Deadwave.Engine.Reactive;
using Deadwave.Engine.Scenes;

namespace Game.Entities;

/// <summary>
/// A part of an entity the crosshair can rest on. The player's look-at service calls
/// <see cref="Look"/> and <see cref="DontLook"/>; parts that share a <see cref="ParentObject"/>
/// count as one entity, so sliding from the head to the body is still looking at it.
/// </summary>
public sealed class LookAtEntity : EntityProperty
{
    public const string ParentMissingMessage = "Parent object not selected!";

    internal SceneObject? _parent;

    public event Action<BaseEntity>? OnLookAt;

    public event Action? DontLookAt;

    public ObservableValue<bool> IsLook { get; } = new(false);

    public ObservableValue<BaseEntity?> WhosWatching { get; } = new(null);

    /// <summary>The object standing for the whole entity; fixed when the component starts.</summary>
    public SceneObject? ParentObject { get; private set; }

    public void Look(BaseEntity whoLook)
    {
        IsLook.Value = true;
        WhosWatching.Value = whoLook;
        OnLookAt?.Invoke(whoLook);
    }

    public void DontLook()
    {
        IsLook.Value = false;
        WhosWatching.Value = null;
        DontLookAt?.Invoke();
    }

    protected override void Start()
    {
        if (_parent == null)
        {
            Log.Error(ParentMissingMessage);
        }

        ParentObject = _parent ?? Owner;
    }
}
