/*
 * Pins that a running interface allocates no managed memory once it has warmed up. Both tests
 * build the gallery, define a local Frame that plays one complete frame for an index, run it 80
 * times unmeasured and then 80 times between two readings of the thread's allocation counter. The
 * index restarts at 0, so the measured pass repeats the pointer path of the warm-up and new
 * allocations can't be blamed on places visited for the first time.
 */
using System.Numerics;
using Content.Sounds;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Input;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Deadwave.Engine.UI;
using Debug.Gallery;

namespace Deadwave.Desktop.Tests;

public sealed class UiPaintTests : WindowTest
{
    [Fact]
    public void Steady_frames_of_a_busy_interface_under_a_moving_pointer_allocate_nothing()
    {
        var clock = new FrameClock();
        var world = new SceneWorld(clock);
        EngineFeatures.AddTo(world);
        GalleryWidgets.Build(world);
        var input = world.Features.Get<InputSystem>();
        using var backend = new RaylibBackend(new DesktopWindowSettings(1280, 720));

        void Frame(int i)
        {
            clock.BeginFrame(1f / 60f);
            input.Poll(backend);
            // Over the buttons and the list, pressing now and then.
            var mouse = input.Devices.Mouse;
            // Set after the poll, which would otherwise overwrite it with the real pointer. It
            // sweeps x from 860 to 1211 and y from 440 to 512, with the button held for three
            // frames in ten, so hovering, pressing and releasing all occur.
            mouse.SetPosition(new Vector2(860f + (i % 40 * 9f), 440f + (i % 7 * 12f)));
            mouse.SetButton(MouseButton.Left, i % 10 < 3);
            world.RunUpdate();
            world.Features.Run(FramePhase.AfterUpdate);
            world.RunLateUpdate();
            world.Features.Run(FramePhase.AfterLateTick);
            world.EndFrame();
            backend.Draw(world);
        }

        for (var i = 0; i < 80; i++)
        {
            Frame(i);
        }

        // From here on anything allocated on this thread fails the test, so nothing but frames may
        // run before the second reading.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 80; i++)
        {
            Frame(i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Steady_frames_of_painted_pictures_running_fills_a_turning_model_and_keyboard_walks_allocate_nothing()
    {
        var clock = new FrameClock();
        var world = new SceneWorld(clock);
        EngineFeatures.AddTo(world);
        world.Features.Add(SoundBank.Create());
        var art = GalleryWidgets.Build(world).GetComponent<GalleryMenuArt>()!;
        // Opened before the warm-up, so building and first painting the page is not measured.
        art.Open();
        var input = world.Features.Get<InputSystem>();
        var navigation = world.Features.Get<UiSystem>().Navigation;
        using var backend = new RaylibBackend(new DesktopWindowSettings(1280, 720));

        void Frame(int i)
        {
            clock.BeginFrame(1f / 60f);
            input.Poll(backend);
            // Over the weapon and upgrade buttons; now and then the keyboard takes a step instead.
            var mouse = input.Devices.Mouse;
            mouse.SetPosition(new Vector2(60f + (i % 40 * 14f), 420f + (i % 5 * 30f)));
            // Eight steps in each pass of 80 frames, at i = 0, 10 and so on up to 70. The pointer
            // moves on these frames as well, so both ways of navigating are exercised together.
            if (i % 10 == 0)
            {
                navigation.Next();
            }

            world.RunUpdate();
            world.Features.Run(FramePhase.AfterUpdate);
            world.RunLateUpdate();
            world.Features.Run(FramePhase.AfterLateTick);
            world.EndFrame();
            backend.Draw(world);
        }

        for (var i = 0; i < 80; i++)
        {
            Frame(i);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 80; i++)
        {
            Frame(i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
