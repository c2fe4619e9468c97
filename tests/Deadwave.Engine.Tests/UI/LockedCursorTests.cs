/*
 * Drives a world with input and interface systems through a full mouse click and counts how often
 * a button hears it, once with a free cursor and once with a locked one. The button fills the
 * canvas, so the pointer lies over it and only the lock can make the difference.
 */
using System.Numerics;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Input;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Deadwave.Engine.UI;

namespace Deadwave.Engine.Tests.UI;

public sealed class LockedCursorTests
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_click_reaches_the_interface_only_while_the_cursor_is_free(bool locked, int expectedClicks)
    {
        var clock = new FrameClock();
        var world = new SceneWorld(clock);
        var input = new InputSystem();
        var ui = new UiSystem(world);
        world.Features.Add(input);
        world.Features.Add(ui);
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent(new Canvas());
        canvas.AddComponent<RectTransform>().Fill();
        var buttonObject = world.CreateObject("Button", canvas.Transform);
        buttonObject.AddComponent<RectTransform>().Fill();
        buttonObject.AddComponent<Image>();
        var clicks = 0;
        buttonObject.AddComponent<Button>().OnClick += () => clicks++;
        var backend = new HeadlessBackend();
        backend.Cursor.SetLocked(locked);
        backend.Input.SetMousePosition(new Vector2(640f, 360f));

        // A click needs a press and a release, so the button goes up, down and up over three
        // frames.
        foreach (var pressed in new[] { false, true, false })
        {
            backend.Input.SetMouseButton(MouseButton.Left, pressed);
            clock.BeginFrame(1f / 60f);
            // Input is polled before the interface runs, so that RunFrame sees this frame's button
            // state.
            input.Poll(backend);
            world.RunUpdate();
            ui.RunFrame();
            world.RunLateUpdate();
            world.EndFrame();
        }

        Assert.Equal(expectedClicks, clicks);
    }
}
