using Deadwave.Engine.Animation;
using Deadwave.Engine.Audio;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;

namespace Game.Player;

/// <summary>The parts of the player's object the player services work on.</summary>
public interface IPlayerView
{
    /// <summary>Pitch of the view.</summary>
    Transform Head { get; }

    /// <summary>The moving body: its position is the player's, its yaw turns input into world directions.</summary>
    Transform Body { get; }

    /// <summary>Parent of the held item's view.</summary>
    Transform Hands { get; }

    /// <summary>Takes the recoil rotation.</summary>
    Transform LookAt { get; }

    /// <summary>Takes the hand sway.</summary>
    Transform Sway { get; }

    /// <summary>Shaken when the player is hurt.</summary>
    Transform CameraSlot { get; }

    CharacterController CharacterController { get; }

    /// <summary>Where the held item's view is placed.</summary>
    Transform ItemSlot { get; }

    AudioSource AudioSource { get; }

    /// <summary>The hands' item animations.</summary>
    Animator HandAnimator { get; }

    /// <summary>The hands' walking wiggle.</summary>
    Animator HandSlotAnimator { get; }

    /// <summary>Origin and direction of shots and of the look-at ray.</summary>
    Camera MainCamera { get; }
}
