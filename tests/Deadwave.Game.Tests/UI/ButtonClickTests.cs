/*
 * Checks how a button shrinks and clicks under the mouse, by setting mouse state and stepping the
 * interface in frames of 0.01 s. The constructor takes the mouse from the world's input system and
 * puts in a silent audio device, which lists what was played. Button comes first in each test,
 * since it builds the button and puts the mouse over it; Press then changes the mouse state, and
 * Frames gives the interface time to react.
 */
using System.Numerics;
using App.UI;
using Deadwave.Engine.Audio;
using Deadwave.Engine.Input;
using Deadwave.Engine.UI;

namespace Deadwave.Game.Tests.UI;

[Collection(UIAudioCollection.Name)]
public sealed class ButtonClickTests
{
    private static readonly AudioClip Click = new("ui_click", new float[441], 44100);

    private readonly ViewWorld _ui = new();
    private readonly MouseState _mouse;
    private readonly SilentAudioDevice _speaker = new();

    public ButtonClickTests()
    {
        _mouse = _ui.World.Features.Get<InputSystem>().Devices.Mouse;
        _ui.World.Features.Get<AudioSystem>().UseDevice(_speaker);
    }

    [Fact]
    public void A_press_gives_to_94_percent_in_a_tenth_of_a_second_and_the_release_springs_back()
    {
        var button = Button();

        Press(true);
        Frames(0.05f);
        // Half way through the tenth of a second the scale must lie strictly between 1 and the
        // pressed 0.94.
        Assert.InRange(button.Transform.LocalScale.X, 0.941f, 0.999f);
        Frames(0.07f);
        // 0.12 s have passed in all, and the comparison is exact, so the animation has to end on
        // the pressed scale itself and not merely near it.
        Assert.Equal(new Vector3(ButtonClick.PressedScale), button.Transform.LocalScale);

        Press(false);
        Frames(0.02f);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void Buttons_of_a_paused_menu_still_give_under_the_finger()
    {
        var button = Button();
        // Stops scaled game time, so the press can finish only if its animation runs on unscaled
        // time.
        _ui.Clock.TimeScale = 0f;

        Press(true);
        Frames(0.15f);

        Assert.Equal(new Vector3(ButtonClick.PressedScale), button.Transform.LocalScale);
    }

    [Fact]
    public void Sliding_off_a_held_button_springs_it_back()
    {
        var button = Button();
        Press(true);
        Frames(0.15f);

        // The button spans 540 to 740 across and 320 to 400 down, so this point lies outside it;
        // the mouse button stays held.
        _mouse.SetPosition(new Vector2(900f, 100f));
        Frames(0.03f);

        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void A_click_plays_its_sound_once_through_the_one_interface_speaker()
    {
        Button();

        for (var i = 0; i < 2; i++)
        {
            Press(true);
            Frames(0.05f);
            Press(false);
            Frames(0.05f);
        }

        Assert.Equal(2, _speaker.Recent.Count(p => p.Clip == Click));
        var speaker = Assert.Single(_ui.World.PersistentScene.RootObjects, o => o.Name == UIAudio.ObjectName);
        Assert.NotNull(speaker.GetComponent<AudioSource>());
    }

    [Fact]
    public void A_button_that_takes_no_input_neither_gives_nor_clicks()
    {
        var button = Button();
        button.GetComponent<Button>()!.Interactable = false;

        Press(true);
        Frames(0.15f);
        Press(false);
        Frames(0.05f);

        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Empty(_speaker.Recent);
    }

    /// <summary>A 200×80 button in the middle of the reference screen, under the mouse.</summary>
    private ButtonClick Button()
    {
        var canvas = _ui.World.CreateObject("Canvas");
        GameUi.ScreenRoot(canvas);
        var rect = GameUi.Element(canvas, "Button", new Vector2(200f, 80f));
        rect.Owner.AddComponent<Image>();
        rect.Owner.AddComponent<Button>();
        var click = rect.Owner.AddComponent(new ButtonClick { _buttonClick = Click });
        _mouse.SetPosition(new Vector2(640f, 360f));
        return click;
    }

    private void Press(bool down) => _mouse.SetButton(MouseButton.Left, down);

    private void Frames(float seconds)
    {
        const float Step = 0.01f;
        // The small tolerance keeps the count exact: 0.05 s gives five steps, even if float
        // rounding leaves the running sum a touch below 0.05.
        for (var t = 0f; t < seconds - 0.0001f; t += Step)
        {
            _ui.Frame(Step);
        }
    }
}
