using Deadwave.Engine.Reactive;
using Game.Items.Views;

namespace Game.Player.Hands;

/// <summary>What the player holds in front of the camera.</summary>
public interface IPlayerHandsService
{
    /// <summary>The hand model in the hands; empty while nothing is held.</summary>
    ObservableValue<ItemView?> CurrentItemView { get; }
}
