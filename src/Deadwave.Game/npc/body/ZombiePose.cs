using System.Numerics;
using Deadwave.Engine.Animation;

namespace Game.Npc.Body;

/// <summary>
/// A whole-body pose: where the hips are (in the body's frame) and each joint's rotation in Euler
/// degrees (pitch, yaw, roll). Clips are written as a row of poses, so every key sets every joint
/// and no joint is left to drift between states.
/// </summary>
internal readonly record struct ZombiePose(
    Vector3 HipsAt,
    Vector3 Hips,
    Vector3 Torso,
    Vector3 Head,
    Vector3 ArmL,
    Vector3 ForearmL,
    Vector3 ArmR,
    Vector3 ForearmR,
    Vector3 LegL,
    Vector3 ShinL,
    Vector3 LegR,
    Vector3 ShinR)
{
    public const string HipsPath = "Hips";
    public const string TorsoPath = "Hips/Torso";
    public const string HeadPath = "Hips/Torso/Head";
    public const string ArmLPath = "Hips/Torso/ArmL";
    public const string ForearmLPath = "Hips/Torso/ArmL/ForearmL";
    public const string ArmRPath = "Hips/Torso/ArmR";
    public const string ForearmRPath = "Hips/Torso/ArmR/ForearmR";
    public const string LegLPath = "Hips/LegL";
    public const string ShinLPath = "Hips/LegL/ShinL";
    public const string LegRPath = "Hips/LegR";
    public const string ShinRPath = "Hips/LegR/ShinR";

    /// <summary>Writes every joint of the pose as keys at <paramref name="time"/>.</summary>
    public void Key(AnimationClipBuilder clip, float time)
    {
        clip.Joint(HipsPath, KeyInterpolation.Smooth).PositionKey(time, HipsAt).EulerKey(time, Hips);
        clip.Joint(TorsoPath, KeyInterpolation.Smooth).EulerKey(time, Torso);
        clip.Joint(HeadPath, KeyInterpolation.Smooth).EulerKey(time, Head);
        clip.Joint(ArmLPath, KeyInterpolation.Smooth).EulerKey(time, ArmL);
        clip.Joint(ForearmLPath, KeyInterpolation.Smooth).EulerKey(time, ForearmL);
        clip.Joint(ArmRPath, KeyInterpolation.Smooth).EulerKey(time, ArmR);
        clip.Joint(ForearmRPath, KeyInterpolation.Smooth).EulerKey(time, ForearmR);
        clip.Joint(LegLPath, KeyInterpolation.Smooth).EulerKey(time, LegL);
        clip.Joint(ShinLPath, KeyInterpolation.Smooth).EulerKey(time, ShinL);
        clip.Joint(LegRPath, KeyInterpolation.Smooth).EulerKey(time, LegR);
        clip.Joint(ShinRPath, KeyInterpolation.Smooth).EulerKey(time, ShinR);
    }
}
