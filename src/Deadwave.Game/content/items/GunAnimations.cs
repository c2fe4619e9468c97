using System.Numerics;
using Deadwave.Engine.Animation;
using Game.Items.Catalogue;

namespace Content.Items;

/// <summary>
/// A gun's hand animations: the draw, the shot kick and the reload, keyed on the gun's own hand
/// model under the item slot. The clip lengths pace the gun: a shot takes the shot clip's length
/// over the gun's rate, a reload the reload clip's length over its reload speed.
/// </summary>
internal sealed class GunAnimations
{
    private const float DrawLength = 0.5f;
    private const float IdleLength = 1f;

    private GunAnimations(AnimatorController controller, AnimationClip draw, AnimationClip shot, AnimationClip reload)
    {
        Controller = controller;
        Draw = draw;
        Shot = shot;
        Reload = reload;
    }

    public AnimatorController Controller { get; }

    public AnimationClip Draw { get; }

    public AnimationClip Shot { get; }

    public AnimationClip Reload { get; }

    /// <summary>
    /// The set of <paramref name="itemId"/>'s gun. <paramref name="kick"/> is how far a shot throws the
    /// gun back; <paramref name="reloadSounds"/> are sound ids played at fractions of the reload.
    /// </summary>
    public static GunAnimations Create(string itemId, float shotLength, float reloadLength, float kick, params (float At, string SoundId)[] reloadSounds) =>
        Create(itemId, Vector3.Zero, shotLength, reloadLength, kick, reloadSounds);

    /// <summary>As above, with the gun resting at <paramref name="rest"/> in the item slot: a pistol sits higher and further in than a long gun.</summary>
    public static GunAnimations Create(string itemId, Vector3 rest, float shotLength, float reloadLength, float kick, params (float At, string SoundId)[] reloadSounds)
    {
        var joint = ItemService.ViewName(itemId);
        var idle = AnimationClip.Create($"{itemId}_idle", IdleLength)
            .Joint(joint)
            .PositionKey(0f, rest)
            .EulerKey(0f, Vector3.Zero)
            .Build();

        // Up from below the view, turned in, settling into the rest pose.
        var draw = AnimationClip.Create($"{itemId}_draw", DrawLength)
            .Joint(joint, KeyInterpolation.Smooth)
            .PositionKey(0f, rest + new Vector3(0.02f, -0.22f, 0.06f))
            .PositionKey(DrawLength * 0.7f, rest + new Vector3(0f, 0.008f, 0f))
            .PositionKey(DrawLength, rest)
            .EulerKey(0f, -35f, 20f, 25f)
            .EulerKey(DrawLength * 0.7f, 2f, 0f, -2f)
            .EulerKey(DrawLength, Vector3.Zero)
            .Build();

        // Back and muzzle up at once, then home over the rest of the clip.
        var shot = AnimationClip.Create($"{itemId}_shot", shotLength)
            .Joint(joint)
            .PositionKey(0f, rest)
            .PositionKey(shotLength * 0.15f, rest + new Vector3(0f, kick * 0.15f, kick))
            .PositionKey(shotLength, rest)
            .EulerKey(0f, Vector3.Zero)
            .EulerKey(shotLength * 0.15f, kick * 60f, 0f, 0f)
            .EulerKey(shotLength, Vector3.Zero)
            .Build();

        // Down and rolled over to show the magazine well, held there, and back up.
        var reloadBuilder = AnimationClip.Create($"{itemId}_reload", reloadLength)
            .Joint(joint, KeyInterpolation.Smooth)
            .PositionKey(0f, rest)
            .PositionKey(reloadLength * 0.2f, rest + new Vector3(-0.03f, -0.07f, 0.02f))
            .PositionKey(reloadLength * 0.8f, rest + new Vector3(-0.03f, -0.07f, 0.02f))
            .PositionKey(reloadLength, rest)
            .EulerKey(0f, Vector3.Zero)
            .EulerKey(reloadLength * 0.2f, 12f, 15f, 40f)
            .EulerKey(reloadLength * 0.8f, 12f, 15f, 40f)
            .EulerKey(reloadLength, Vector3.Zero);
        foreach (var (at, soundId) in reloadSounds)
        {
            reloadBuilder.Event(reloadLength * at, soundId);
        }

        var reload = reloadBuilder.Build();
        var controller = AnimatorController.Create($"{itemId}_hands")
            .State(idle)
            .State(draw)
            .State(shot)
            .State(reload)
            .DefaultState(idle.Name)
            .ExitTransition(draw.Name, idle.Name)
            .ExitTransition(shot.Name, idle.Name)
            .ExitTransition(reload.Name, idle.Name)
            .Build();
        return new GunAnimations(controller, draw, shot, reload);
    }
}
