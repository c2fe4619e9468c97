/*
 * Builds a world whose animation system runs on the same clock, so a test can step an animated
 * body frame by frame. The Animator sits on Body, and clips from Hold address LegL by its path
 * below it. Tests advance time through Frames and read the resulting joint angle with Pitch.
 */
using System.Numerics;
using Deadwave.Engine.Animation;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;

namespace Deadwave.Engine.Tests.Animation;

/// <summary>A small jointed body (Hips with two legs, an arm) in a bare world with an animation system.</summary>
internal sealed class Figure
{
    public Figure()
    {
        // Clock's initializer runs before this body, so world and system receive one and the same
        // clock.
        World = new SceneWorld(Clock);
        World.CreateScene("Test", 0);
        System = new AnimationSystem(Clock);
        World.Features.Add(System);
        Body = World.CreateObject("Body").Transform;
        // This name and LegL's must match the "Hips/LegL" path in Hold.
        var hips = World.CreateObject("Hips", Body).Transform;
        hips.LocalPosition = new Vector3(0f, 1f, 0f);
        LegL = World.CreateObject("LegL", hips).Transform;
        LegL.LocalPosition = new Vector3(-0.2f, 0f, 0f);
        LegR = World.CreateObject("LegR", hips).Transform;
        LegR.LocalPosition = new Vector3(0.2f, 0f, 0f);
        Arm = World.CreateObject("Arm", Body).Transform;
        Arm.LocalPosition = new Vector3(0.4f, 1.4f, 0f);
        Animator = Body.Owner.AddComponent<Animator>();
    }

    public FrameClock Clock { get; } = new();

    public SceneWorld World { get; }

    public AnimationSystem System { get; }

    public Transform Body { get; }

    public Transform LegL { get; }

    public Transform LegR { get; }

    public Transform Arm { get; }

    public Animator Animator { get; }

    /// <summary>A clip holding LegL at a fixed pitch.</summary>
    public static AnimationClip Hold(string name, float pitch, float length = 1f, bool looping = true) =>
        AnimationClip.Create(name, length).Looping(looping).Joint("Hips/LegL").EulerKey(0f, pitch, 0f, 0f).Build();

    /// <summary>
    /// Reads the local rotation, so turns of the parents don't count; the result is in degrees.
    /// </summary>
    public static float Pitch(Transform joint) => EulerAngles.FromQuaternion(joint.LocalRotation).X;

    /// <summary>Runs whole frames through the system, as the host does.</summary>
    public void Frames(int count, float seconds)
    {
        for (var i = 0; i < count; i++)
        {
            // The clock moves first, so that RunFrame works with the new frame's time.
            Clock.BeginFrame(seconds);
            System.RunFrame();
        }
    }
}
