using Deadwave.Engine.Reactive;

namespace Game.Player.Look;

public interface IPlayerLookAtEntityService
{
    bool IsEnable { get; set; }

    /// <summary>Whether the centre of the screen rests on an entity's look-at part.</summary>
    ObservableValue<bool> IsLookAtEntity { get; set; }

    event Action? OnLookAt;

    event Action? OnDontLookAt;
}
