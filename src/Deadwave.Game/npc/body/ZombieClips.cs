/*
 * Writes the keyframed clips and the state graph that animate each kind of zombie. Build fetches
 * the rig and motion of a kind, has one method per clip turn them into poses, and joins the clips
 * into a controller; the three controllers are kept in static fields and handed out by Controller.
 * Clips begin with Stand and change only the joints that move, so editing Stand shifts them all.
 * Angles are in degrees: a positive X turn tips an upright part backward but swings a hanging limb
 * forward, and a negative one does the opposite. Forward is -Z.
 */
using System.Numerics;
using Deadwave.Engine.Animation;

namespace Game.Npc.Body;

/// <summary>
/// The animation set of one kind, written from its rig and its way of moving: a swaying idle, a
/// walk that covers <see cref="ZombieAnimations.WalkSpeedAtRate1"/> metres a second at animator
/// speed 1, three looping attacks and three deaths that end with the body lying on the ground
/// and hold there. One controller per kind, shared by every body of that kind.
/// </summary>
internal static class ZombieClips
{
    /// <summary>
    /// Lengths are in seconds at animator speed 1. Keys are placed at fractions of them, so
    /// changing a length stretches the whole clip and keeps its rhythm.
    /// </summary>
    public const float IdleLength = 2.8f;
    public const float SwipeLength = 1f;
    public const float LungeLength = 1.1f;
    public const float SmashLength = 1.25f;
    public const float DeathLength = 1.6f;

    /// <summary>
    /// The three controllers are built together when the static fields are initialised, so an error
    /// in one kind's clips also keeps the others from being used.
    /// </summary>
    private static readonly AnimatorController NormalController = Build(ZombieKind.Normal);
    private static readonly AnimatorController FastController = Build(ZombieKind.Fast);
    private static readonly AnimatorController BigController = Build(ZombieKind.Big);

    /// <summary>
    /// Hands out the shared instance, so a change made to it would show on every body of that kind.
    /// </summary>
    public static AnimatorController Controller(ZombieKind kind) => kind switch
    {
        ZombieKind.Normal => NormalController,
        ZombieKind.Fast => FastController,
        ZombieKind.Big => BigController,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No such zombie kind."),
    };

    /// <summary>The pose the body is built in, and the one every clip starts from.</summary>
    public static ZombiePose Stand(ZombieRig r, ZombieMotion m) => new(
        HipsAt: new Vector3(0f, r.HipHeight, 0f),
        Hips: Vector3.Zero,
        Torso: new Vector3(r.Hunch, 0f, 0f),
        Head: new Vector3((-r.Hunch * 0.7f) + 4f, 0f, m.HeadTilt * 0.4f),
        ArmL: new Vector3(m.ArmReach, 0f, -m.ArmSpread),
        ForearmL: new Vector3(m.Elbow, 0f, 0f),
        ArmR: new Vector3(m.ArmReach * 0.85f, 0f, m.ArmSpread),
        ForearmR: new Vector3(m.Elbow * 1.4f, 0f, 0f),
        LegL: new Vector3(2f, 0f, -2f),
        ShinL: new Vector3(-4f, 0f, 0f),
        LegR: new Vector3(-1f, 0f, 2f),
        ShinR: new Vector3(-3f, 0f, 0f));

    /// <summary>
    /// Only the move parameter drives idle and walk. No transition leads into an attack or a death,
    /// so those states have to be started by name from outside the controller.
    /// </summary>
    private static AnimatorController Build(ZombieKind kind)
    {
        var r = ZombieRig.For(kind);
        var m = ZombieMotion.For(kind);
        var builder = AnimatorController.Create($"{kind} zombie")
            .State(Idle(r, m))
            .State(Walk(r, m))
            .State(Swipe(r, m))
            .State(Lunge(r, m))
            .State(Smash(r, m))
            .State(DeathBackward(r, m))
            .State(DeathForward(r, m))
            .State(DeathCrumple(r, m))
            .DefaultState(ZombieAnimations.Idle)
            .Bool(ZombieAnimations.MoveParameter)
            .Transition(ZombieAnimations.Idle, ZombieAnimations.Walk, ZombieAnimations.MoveParameter, true, fadeSeconds: 0.25f)
            .Transition(ZombieAnimations.Walk, ZombieAnimations.Idle, ZombieAnimations.MoveParameter, false, fadeSeconds: 0.3f);
        // An attack loops until the move parameter turns true, then fades to the walk; it has no
        // way back to idle. Deaths get no exit at all, which lets the body stay down.
        foreach (var attack in ZombieAnimations.Attacks)
        {
            builder.Transition(attack, ZombieAnimations.Walk, ZombieAnimations.MoveParameter, true, fadeSeconds: 0.3f);
        }

        return builder.Build();
    }

    private static AnimationClip Idle(ZombieRig r, ZombieMotion m)
    {
        var s = Stand(r, m);
        var clip = AnimationClip.Create(ZombieAnimations.Idle, IdleLength).Looping();
        var q = IdleLength / 4f;
        // A slow sway from foot to foot; the head lolls a beat behind the chest.
        var sway = new[] { 1f, 0f, -1f, 0f };
        // The same wave as the sway, a quarter of the cycle later: the sway peaks at key 0, this
        // one at key 1, or 0.7 seconds on.
        var late = new[] { 0f, 1f, 0f, -1f };
        // Five keys for four quarters: key 4 wraps to index 0 and repeats the first pose at 2.8
        // seconds, so the loop closes without a jump. At key 0 the hips are 0.012 to the right and
        // the right knee gives by 3 degrees; at key 2 both are mirrored.
        for (var k = 0; k <= 4; k++)
        {
            var a = sway[k % 4];
            var b = late[k % 4];
            (s with
            {
                HipsAt = s.HipsAt + new Vector3(0.012f * a, -0.012f - (0.006f * MathF.Abs(b)), 0f),
                Hips = new Vector3(0f, 2f * b, 2.5f * a),
                Torso = s.Torso + new Vector3(2f * b, -3f * a, -3.5f * a),
                Head = s.Head + new Vector3(-5f * MathF.Abs(a), 6f * b, m.HeadTilt * 0.6f * b),
                ArmL = s.ArmL + new Vector3(-m.ArmReach * 0.35f + (4f * b), 0f, -2f * a),
                ArmR = s.ArmR + new Vector3(-m.ArmReach * 0.3f - (4f * b), 0f, 2f * a),
                ForearmL = s.ForearmL + new Vector3(8f + (4f * a), 0f, 0f),
                ForearmR = s.ForearmR + new Vector3(6f - (4f * a), 0f, 0f),
                ShinL = s.ShinL + new Vector3(-3f * MathF.Max(0f, -a), 0f, 0f),
                ShinR = s.ShinR + new Vector3(-3f * MathF.Max(0f, a), 0f, 0f),
            }).Key(clip, k * q);
        }

        return clip.Build();
    }

    /// <summary>
    /// Walks on the spot: the hips keep x and z at 0, so the ground covered has to come from moving
    /// the object. Changing a leg swing without the cycle length alters the stride, and the feet
    /// would slide.
    /// </summary>
    private static AnimationClip Walk(ZombieRig r, ZombieMotion m)
    {
        var length = r.WalkCycle;
        var s = Stand(r, m);
        var clip = AnimationClip.Create(ZombieAnimations.Walk, length).Looping();
        var q = length / 4f;
        // Quarter by quarter from the left heel striking: thigh swing, knee bend, arm swing.
        var leg = new[] { 1f, 0.15f, -0.85f, -0.05f };
        // Bend is largest at quarter 3, while the leg passes from back to front, so the foot
        // clears the ground. The values are negative because a knee folds backward.
        var knee = new[] { -0.1f, -0.12f, -0.3f, -1f };
        for (var k = 0; k <= 4; k++)
        {
            var l = k % 4;
            // The right leg reads the same tables half a cycle later. At key 0 the left thigh is
            // at 1 and the right at -0.85; at key 2 they have swapped.
            var rgt = (k + 2) % 4;
            // At quarters 0 and 2 the legs are spread and span less height, so the hips drop by
            // the bob to keep the feet near the ground.
            var strike = l % 2 == 0;
            // Rolls the hips over the leg that carries the weight: left at quarter 1, right at
            // quarter 3. The torso rolls back by 0.6 of that.
            var lean = l == 1 ? 1f : l == 3 ? -1f : 0f;
            // Brings the hip of the striking leg forward. The torso turns 1.3 times as far the
            // other way, so the shoulders end up 0.3 of the twist against the hips.
            var twist = l == 0 ? -1f : l == 2 ? 1f : 0f;
            (s with
            {
                HipsAt = new Vector3(0f, r.HipHeight - (strike ? m.Bob : 0f) - 0.02f, 0f),
                Hips = new Vector3(0f, m.Twist * twist, m.Lurch * lean),
                Torso = new Vector3(r.Hunch - (strike ? 3f : 0f), -m.Twist * 1.3f * twist, -m.Lurch * 0.6f * lean),
                Head = s.Head + new Vector3(strike ? -4f : 2f, m.Twist * 0.5f * twist, m.HeadTilt * 0.5f * lean),
                ArmL = s.ArmL + new Vector3(-m.ArmSwing * leg[l], 0f, -2f * lean),
                ForearmL = s.ForearmL + new Vector3(m.Elbow * 0.4f * MathF.Max(0f, -leg[l]), 0f, 0f),
                ArmR = s.ArmR + new Vector3(-m.ArmSwing * leg[rgt], 0f, -2f * lean),
                ForearmR = s.ForearmR + new Vector3(m.Elbow * 0.4f * MathF.Max(0f, -leg[rgt]), 0f, 0f),
                LegL = new Vector3(m.LegSwing * leg[l], 0f, -2f),
                ShinL = new Vector3(m.KneeLift * knee[l], 0f, 0f),
                // The trailing leg swings less and barely bends: it is dragged.
                LegR = new Vector3(m.DragSwing * leg[rgt], 0f, 3f),
                ShinR = new Vector3(m.KneeLift * (m.DragSwing / m.LegSwing) * knee[rgt], 0f, 0f),
            }).Key(clip, k * q);
        }

        return clip.Build();
    }

    /// <summary>
    /// A right-handed swing across the body. The stance raises both arms to 70 degrees first, and
    /// the clip returns to it at the end so that it can loop.
    /// </summary>
    private static AnimationClip Swipe(ZombieRig r, ZombieMotion m)
    {
        var s = Stand(r, m) with { ArmL = new Vector3(70f, 0f, -10f), ArmR = new Vector3(70f, 0f, 10f) };
        // The torso turns 28 degrees to the right and the right arm opens to 85 degrees sideways,
        // storing the swing.
        var windUp = s with
        {
            Torso = s.Torso + new Vector3(4f, -28f, 0f),
            ArmR = new Vector3(60f, 0f, 85f),
            ForearmR = new Vector3(45f, 0f, 0f),
            ArmL = new Vector3(55f, 0f, -20f),
        };
        // The torso comes round to 30 degrees left, a turn of 58 in all, while the right arm
        // crosses the chest and the left leg steps forward.
        var strike = s with
        {
            HipsAt = s.HipsAt + new Vector3(0f, -0.04f, -0.08f),
            Torso = s.Torso + new Vector3(-14f, 30f, 0f),
            ArmR = new Vector3(85f, 0f, -40f),
            ForearmR = new Vector3(8f, 0f, 0f),
            ArmL = new Vector3(40f, 0f, -30f),
            LegL = new Vector3(18f, 0f, -3f),
            ShinL = new Vector3(-20f, 0f, 0f),
        };
        var clip = AnimationClip.Create(ZombieAnimations.AttackSwipe, SwipeLength).Looping();
        s.Key(clip, 0f);
        windUp.Key(clip, SwipeLength * 0.4f);
        // Only 0.18 seconds after the wind-up at 0.4, so the blow is fast; the recovery takes the
        // remaining 0.42.
        strike.Key(clip, SwipeLength * 0.58f);
        s.Key(clip, SwipeLength);
        return clip.Build();
    }

    /// <summary>
    /// A two-handed grab that throws the hips forward and back within the loop. It has no root
    /// keys, so the reach comes from the hips alone.
    /// </summary>
    private static AnimationClip Lunge(ZombieRig r, ZombieMotion m)
    {
        var s = Stand(r, m) with { ArmL = new Vector3(80f, 0f, -10f), ArmR = new Vector3(80f, 0f, 10f) };
        // Sinks and shifts 0.06 backward with both knees bent, so the spring forward has somewhere
        // to start.
        var crouch = s with
        {
            HipsAt = s.HipsAt + new Vector3(0f, -0.09f, 0.06f),
            Torso = s.Torso + new Vector3(-8f, 0f, 0f),
            ArmL = new Vector3(60f, 0f, -25f),
            ArmR = new Vector3(60f, 0f, 25f),
            ForearmL = new Vector3(40f, 0f, 0f),
            ForearmR = new Vector3(40f, 0f, 0f),
            LegL = new Vector3(22f, 0f, -3f),
            ShinL = new Vector3(-40f, 0f, 0f),
            LegR = new Vector3(12f, 0f, 3f),
            ShinR = new Vector3(-36f, 0f, 0f),
        };
        // The hips travel 0.46 from the crouch in about 0.18 seconds. Hips and torso pitch forward
        // by 40 degrees together, and the head is raised by 30 so that it still faces ahead.
        var grab = s with
        {
            HipsAt = s.HipsAt + new Vector3(0f, -0.08f, -0.4f),
            Hips = new Vector3(-8f, 0f, 0f),
            Torso = s.Torso + new Vector3(-32f, 0f, 0f),
            Head = s.Head + new Vector3(30f, 0f, 0f),
            ArmL = new Vector3(112f, 0f, -4f),
            ArmR = new Vector3(112f, 0f, 4f),
            ForearmL = new Vector3(4f, 0f, 0f),
            ForearmR = new Vector3(4f, 0f, 0f),
            LegL = new Vector3(40f, 0f, -3f),
            ShinL = new Vector3(-34f, 0f, 0f),
            LegR = new Vector3(-26f, 0f, 3f),
            ShinR = new Vector3(-6f, 0f, 0f),
        };
        var clip = AnimationClip.Create(ZombieAnimations.AttackLunge, LungeLength).Looping();
        s.Key(clip, 0f);
        crouch.Key(clip, LungeLength * 0.36f);
        grab.Key(clip, LungeLength * 0.52f);
        // The same pose keyed twice holds the grab still, here for about 0.13 seconds before the
        // body draws back.
        grab.Key(clip, LungeLength * 0.64f);
        s.Key(clip, LungeLength);
        return clip.Build();
    }

    /// <summary>
    /// An overhead blow with both arms, on the slowest of the attack loops.
    /// </summary>
    private static AnimationClip Smash(ZombieRig r, ZombieMotion m)
    {
        var s = Stand(r, m) with { ArmL = new Vector3(60f, 0f, -10f), ArmR = new Vector3(60f, 0f, 10f) };
        // The torso angle is set outright instead of added to the stance, so the hunch is gone and
        // the body leans back 8 degrees under the raised arms.
        var raise = s with
        {
            HipsAt = s.HipsAt + new Vector3(0f, 0f, 0.04f),
            Torso = new Vector3(8f, 0f, 0f),
            Head = s.Head + new Vector3(10f, 0f, 0f),
            ArmL = new Vector3(165f, 0f, -12f),
            ArmR = new Vector3(165f, 0f, 12f),
            ForearmL = new Vector3(35f, 0f, 0f),
            ForearmR = new Vector3(35f, 0f, 0f),
        };
        // The arms drop from 165 to 50 degrees in 0.175 seconds while the hips sink and both knees
        // bend, putting the body's weight behind the blow.
        var slam = s with
        {
            HipsAt = s.HipsAt + new Vector3(0f, -0.12f, -0.1f),
            Torso = s.Torso + new Vector3(-32f, 0f, 0f),
            Head = s.Head + new Vector3(14f, 0f, 0f),
            ArmL = new Vector3(50f, 0f, -6f),
            ArmR = new Vector3(50f, 0f, 6f),
            ForearmL = new Vector3(6f, 0f, 0f),
            ForearmR = new Vector3(6f, 0f, 0f),
            LegL = new Vector3(24f, 0f, -4f),
            ShinL = new Vector3(-34f, 0f, 0f),
            LegR = new Vector3(8f, 0f, 4f),
            ShinR = new Vector3(-30f, 0f, 0f),
        };
        var clip = AnimationClip.Create(ZombieAnimations.AttackSmash, SmashLength).Looping();
        s.Key(clip, 0f);
        raise.Key(clip, SmashLength * 0.42f);
        slam.Key(clip, SmashLength * 0.56f);
        // Holds the slam for another 0.175 seconds before rising.
        slam.Key(clip, SmashLength * 0.7f);
        s.Key(clip, SmashLength);
        return clip.Build();
    }

    /// <summary>Height of the hip joint when the body lies on its back or front.</summary>
    public static float LyingHeight(ZombieRig r, bool faceDown) =>
        (r.ChestDepth * 0.5f) + 0.03f + (faceDown ? r.Belly * 0.75f : 0f);

    /// <summary>
    /// Falls on its back in four stages: knees give, body tips, back hits the ground, body settles.
    /// Unlike the attacks, the clip is not looping, so the last pose remains.
    /// </summary>
    private static AnimationClip DeathBackward(ZombieRig r, ZombieMotion m)
    {
        var s = Stand(r, m);
        var buckle = s with
        {
            HipsAt = s.HipsAt + new Vector3(0f, -0.16f, 0.05f),
            Hips = new Vector3(12f, 0f, 0f),
            Torso = new Vector3(8f, 0f, 0f),
            Head = new Vector3(30f, 0f, 10f),
            ArmL = new Vector3(110f, 0f, -40f),
            ArmR = new Vector3(100f, 0f, 45f),
            ShinL = new Vector3(-40f, 0f, 0f),
            ShinR = new Vector3(-30f, 0f, 0f),
        };
        // Halfway down: hips at half their height, already 0.3 behind the start and pitched back
        // 55 degrees.
        var tipping = s with
        {
            HipsAt = new Vector3(0f, r.HipHeight * 0.5f, 0.3f),
            Hips = new Vector3(55f, 0f, 0f),
            Torso = new Vector3(10f, 0f, 0f),
            Head = new Vector3(20f, 0f, 20f),
            ArmL = new Vector3(140f, 0f, -50f),
            ArmR = new Vector3(120f, 0f, 60f),
            LegL = new Vector3(30f, 0f, -6f),
            ShinL = new Vector3(-50f, 0f, 0f),
            LegR = new Vector3(20f, 0f, 6f),
            ShinR = new Vector3(-30f, 0f, 0f),
        };
        // Hips at 88 and torso at 2 add up to 90 degrees, so the chest lies level. The height
        // comes from half the chest depth: a chest 0.3 deep puts the hips at 0.18.
        var lying = s with
        {
            HipsAt = new Vector3(0f, LyingHeight(r, faceDown: false), 0.55f),
            Hips = new Vector3(88f, 0f, 0f),
            Torso = new Vector3(2f, 0f, 0f),
            Head = new Vector3(-8f, 0f, 35f),
            ArmL = new Vector3(25f, 0f, -70f),
            ArmR = new Vector3(40f, 0f, 80f),
            ForearmL = new Vector3(20f, 0f, 0f),
            ForearmR = new Vector3(10f, 0f, 0f),
            LegL = new Vector3(14f, 0f, -10f),
            ShinL = new Vector3(-22f, 0f, 0f),
            LegR = new Vector3(4f, 0f, 8f),
            ShinR = new Vector3(-6f, 0f, 0f),
        };
        var clip = AnimationClip.Create(ZombieAnimations.DeathBackward, DeathLength);
        s.Key(clip, 0f);
        buckle.Key(clip, DeathLength * 0.22f);
        tipping.Key(clip, DeathLength * 0.48f);
        (lying with { HipsAt = lying.HipsAt + new Vector3(0f, 0.04f, 0f) }).Key(clip, DeathLength * 0.66f);
        // The key before this one, at 1.056 seconds, has the body 0.04 higher; settling here at
        // 1.2 reads as a small bounce. The repeated key then keeps it still until 1.6.
        lying.Key(clip, DeathLength * 0.75f);
        lying.Key(clip, DeathLength);
        // Besides the hips, the root slides 0.25 backward and stops at 0.66 of the clip, the
        // moment of landing. Move both fractions together, or the body slides after it has hit the
        // ground.
        clip.RootKey(0f, Vector3.Zero).RootKey(DeathLength * 0.66f, new Vector3(0f, 0f, 0.25f)).RootKey(DeathLength, new Vector3(0f, 0f, 0.25f));
        return clip.Build();
    }

    /// <summary>
    /// The mirror of the backward fall: hips pitch to negative angles and both hips and root move
    /// towards -Z.
    /// </summary>
    private static AnimationClip DeathForward(ZombieRig r, ZombieMotion m)
    {
        var s = Stand(r, m);
        // The head snaps back 35 degrees while the knees give, before the fall itself begins.
        var jolt = s with
        {
            HipsAt = s.HipsAt + new Vector3(0f, -0.12f, -0.04f),
            Torso = new Vector3(6f, 0f, 0f),
            Head = new Vector3(35f, 0f, -8f),
            ArmL = new Vector3(30f, 0f, -30f),
            ArmR = new Vector3(40f, 0f, 30f),
            ShinL = new Vector3(-35f, 0f, 0f),
            ShinR = new Vector3(-45f, 0f, 0f),
        };
        var tipping = s with
        {
            HipsAt = new Vector3(0f, r.HipHeight * 0.55f, -0.3f),
            Hips = new Vector3(-55f, 0f, 0f),
            Torso = new Vector3(-10f, 0f, 0f),
            Head = new Vector3(20f, 0f, 0f),
            ArmL = new Vector3(120f, 0f, -20f),
            ArmR = new Vector3(110f, 0f, 20f),
            LegL = new Vector3(-10f, 0f, -4f),
            ShinL = new Vector3(-40f, 0f, 0f),
            LegR = new Vector3(5f, 0f, 4f),
            ShinR = new Vector3(-60f, 0f, 0f),
        };
        // Face down, the belly is underneath and lifts the hips: chest depth 0.3 and belly 0.1
        // give 0.18 + 0.075 = 0.255. The head is turned 70 degrees aside so that the face is not
        // pressed straight into the ground.
        var lying = s with
        {
            HipsAt = new Vector3(0f, LyingHeight(r, faceDown: true), -0.6f),
            Hips = new Vector3(-88f, 0f, 0f),
            Torso = new Vector3(0f, 0f, 0f),
            Head = new Vector3(10f, 70f, 0f),
            ArmL = new Vector3(150f, 0f, -30f),
            ArmR = new Vector3(20f, 0f, 20f),
            ForearmL = new Vector3(30f, 0f, 0f),
            ForearmR = new Vector3(10f, 0f, 0f),
            LegL = new Vector3(-4f, 0f, -8f),
            ShinL = new Vector3(-28f, 0f, 0f),
            LegR = new Vector3(0f, 0f, 6f),
            ShinR = new Vector3(-8f, 0f, 0f),
        };
        var clip = AnimationClip.Create(ZombieAnimations.DeathForward, DeathLength);
        s.Key(clip, 0f);
        jolt.Key(clip, DeathLength * 0.18f);
        tipping.Key(clip, DeathLength * 0.45f);
        (lying with { HipsAt = lying.HipsAt + new Vector3(0f, 0.05f, 0f) }).Key(clip, DeathLength * 0.62f);
        // Lands at 0.992 seconds 0.05 too high, settles here at 1.152 and stays still to the end.
        lying.Key(clip, DeathLength * 0.72f);
        lying.Key(clip, DeathLength);
        // The slide ends at 0.62, the same fraction as the landing key above; keep the two equal.
        clip.RootKey(0f, Vector3.Zero).RootKey(DeathLength * 0.62f, new Vector3(0f, 0f, -0.3f)).RootKey(DeathLength, new Vector3(0f, 0f, -0.3f));
        return clip.Build();
    }

    /// <summary>
    /// Drops to the knees, pauses, then topples onto its left side. It has no root keys, so the
    /// body falls close to where it stood.
    /// </summary>
    private static AnimationClip DeathCrumple(ZombieRig r, ZombieMotion m)
    {
        var s = Stand(r, m);
        // The thighs stay almost upright and the shins fold back about 88 degrees, so the hips
        // stand one thigh above the ground, plus the leg radius and a small gap.
        var kneel = s with
        {
            HipsAt = new Vector3(0f, r.Thigh + r.LegRadius + 0.02f, 0.1f),
            Torso = new Vector3(-30f, 0f, 0f),
            Head = new Vector3(-25f, 0f, 15f),
            ArmL = new Vector3(8f, 0f, -6f),
            ArmR = new Vector3(12f, 0f, 6f),
            ForearmL = new Vector3(10f, 0f, 0f),
            ForearmR = new Vector3(10f, 0f, 0f),
            LegL = new Vector3(4f, 0f, -4f),
            ShinL = new Vector3(-88f, 0f, 0f),
            LegR = new Vector3(0f, 0f, 4f),
            ShinR = new Vector3(-86f, 0f, 0f),
        };
        // Lying sideways, the body rests on its width and not its depth, so the wider of chest and
        // pelvis counts. Widths of 0.5 and 0.4 give 0.225 + 0.02 = 0.245.
        var side = (MathF.Max(r.ChestWidth, r.PelvisWidth) * 0.45f) + 0.02f;
        // A roll of 82 degrees about Z tips the body towards -X, its left. Bent hips and knees
        // leave it curled up.
        var lying = s with
        {
            HipsAt = new Vector3(-0.15f, side, 0.1f),
            Hips = new Vector3(0f, 0f, 82f),
            Torso = new Vector3(-22f, 0f, 0f),
            Head = new Vector3(-20f, 0f, 10f),
            ArmL = new Vector3(50f, 0f, 0f),
            ArmR = new Vector3(35f, 0f, 20f),
            ForearmL = new Vector3(60f, 0f, 0f),
            ForearmR = new Vector3(30f, 0f, 0f),
            LegL = new Vector3(65f, 0f, 0f),
            ShinL = new Vector3(-95f, 0f, 0f),
            LegR = new Vector3(45f, 0f, 0f),
            ShinR = new Vector3(-70f, 0f, 0f),
        };
        var clip = AnimationClip.Create(ZombieAnimations.DeathCrumple, DeathLength);
        s.Key(clip, 0f);
        kneel.Key(clip, DeathLength * 0.38f);
        // Kneels from 0.608 to 0.768 seconds before it topples, which sets this death apart from a
        // straight fall.
        kneel.Key(clip, DeathLength * 0.48f);
        lying.Key(clip, DeathLength * 0.8f);
        // Lying is reached at 1.28 seconds, so the body rests for the last 0.32.
        lying.Key(clip, DeathLength);
        return clip.Build();
    }
}
