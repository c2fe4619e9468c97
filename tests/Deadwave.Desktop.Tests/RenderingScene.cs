/*
 * Builds a small world for a window test and pushes it through the backend frame by frame. The
 * adding methods each create an object, place it and return the attached component, so a test can
 * go on to change it. Play runs the frame loop over the one Clock, World and set of input devices
 * held here, and Shoot plays one frame, saves the window and reads the file back. The caller
 * creates and disposes the backend.
 */
using System.Numerics;
using Deadwave.Desktop.Rendering;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Input;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;

namespace Deadwave.Desktop.Tests;

/// <summary>A small 3D world for the renderer's window tests: a camera, a sun, and whatever a test adds.</summary>
internal sealed class RenderingScene
{
    private readonly InputDevices _devices = new();

    public RenderingScene()
    {
        World = new SceneWorld(Clock);
        EngineFeatures.AddTo(World);
    }

    public FrameClock Clock { get; } = new();

    public SceneWorld World { get; }

    public Camera AddCamera(Vector3 position, Vector3 lookAt, int priority = 0)
    {
        var obj = World.CreateObject("camera");
        obj.Transform.Position = position;
        obj.Transform.LookAt(lookAt);
        return obj.AddComponent(new Camera { Priority = priority });
    }

    public Light AddSun(Vector3 direction, float intensity = 2f)
    {
        var obj = World.CreateObject("sun");
        obj.Transform.Rotation = Orientation.LookRotation(direction);
        return obj.AddComponent(new Light { Kind = LightKind.Directional, Intensity = intensity });
    }

    public MeshRenderer Add(Mesh mesh, Material material, Vector3 position, bool decorative = false)
    {
        var obj = World.CreateObject(mesh.Name);
        obj.Transform.Position = position;
        return obj.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, IsDecorative = decorative });
    }

    /// <summary>Runs <paramref name="frames"/> frames of updates, drawing each through the backend.</summary>
    public void Play(RaylibBackend backend, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            // The clock is handed a fixed sixtieth of a second however long the frame really took,
            // so 60 frames stand for one second on a slow machine too.
            Clock.BeginFrame(1f / 60f);
            backend.PollInput(_devices);
            World.RunUpdate();
            World.RunLateUpdate();
            World.EndFrame();
            backend.Draw(World);
        }
    }

    /// <summary>Draws a frame and returns its picture with what the renderer counted.</summary>
    public (Picture Shot, RenderStats Stats) Shoot(RaylibBackend backend, string path)
    {
        Play(backend);
        Assert.True(backend.SaveScreenshot(path));
        // Read after Play, so the counters belong to the same frame as the picture.
        return (Picture.Read(path), WorldRenderer.For(backend).Stats);
    }

    public static Material Paint(ColorRgba color, bool unlit = false) => new() { Color = color, Unlit = unlit, Roughness = 1f };
}
