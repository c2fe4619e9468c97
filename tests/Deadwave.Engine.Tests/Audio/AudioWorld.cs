using Deadwave.Engine.Audio;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;

namespace Deadwave.Engine.Tests.Audio;

/// <summary>A world with the audio system on a recording device and a listening camera at the origin.</summary>
internal sealed class AudioWorld
{
    public AudioWorld()
    {
        World = new SceneWorld(Clock);
        Audio = new AudioSystem(Clock);
        World.Features.Add(Audio);
        Audio.UseDevice(Device);
        Camera = World.CreateObject("Camera");
        Camera.AddComponent<AudioListener>();
        Frame();
    }

    public FrameClock Clock { get; } = new();

    public SceneWorld World { get; }

    public AudioSystem Audio { get; }

    public RecordingAudioDevice Device { get; } = new();

    public SceneObject Camera { get; }

    /// <summary>One frame of 1/60 s: updates, then the audio system's pass.</summary>
    public void Frame()
    {
        Clock.BeginFrame(1f / 60f);
        World.RunUpdate();
        World.RunLateUpdate();
        World.Features.Run(Deadwave.Engine.Hosting.FramePhase.AfterLateTick);
        World.EndFrame();
    }
}
