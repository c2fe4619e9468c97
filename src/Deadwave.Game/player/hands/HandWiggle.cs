using System.Numerics;
using Deadwave.Engine.Animation;

namespace Game.Player.Hands;

/// <summary>
/// The hands' walking bob on the hand slot's animator: the item slot dips to one side, then the
/// other, played at the walking speed, so the bob keeps step whatever the pace.
/// </summary>
public static class HandWiggle
{
    // At 5 m/s, the player's usual pace, a loop of 3 s passes twice a second.
    private const float LoopLength = 3f;
    private const float Sideways = 0.012f;
    private const float Bob = 0.008f;
    private const string Joint = "ItemSlot";

    public static AnimatorController Controller { get; } = Build();

    private static AnimatorController Build()
    {
        var wiggle = AnimationClip.Create(PlayerHandsAnimationService.HandWiggleState, LoopLength)
            .Looping()
            .Joint(Joint, KeyInterpolation.Smooth)
            .PositionKey(0f, Vector3.Zero)
            .PositionKey(LoopLength * 0.25f, new Vector3(Sideways, -Bob, 0f))
            .PositionKey(LoopLength * 0.5f, Vector3.Zero)
            .PositionKey(LoopLength * 0.75f, new Vector3(-Sideways, -Bob, 0f))
            .PositionKey(LoopLength, Vector3.Zero)
            .Build();
        var none = AnimationClip.Create(PlayerHandsAnimationService.NoneState, 1f)
            .Joint(Joint)
            .PositionKey(0f, Vector3.Zero)
            .Build();
        return AnimatorController.Create("hands_wiggle")
            .State(none)
            .State(wiggle)
            .DefaultState(none.Name)
            .Build();
    }
}
