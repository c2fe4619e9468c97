/*
 * Exercises sliders, toggles and buttons by feeding pointer states to a UiWorld one frame at a
 * time and reading back values, events and tints. A press is a frame with the button down, and a
 * release is a later frame without it. Coordinates are absolute with y growing upward, so the
 * expected values follow from the rectangle given to AddRect.
 */
using System.Numerics;
using Deadwave.Engine.UI;

namespace Deadwave.Engine.Tests.UI;

public sealed class ControlTests
{
    private readonly UiWorld _ui = new();

    /// <summary>
    /// The track starts at (100, 100) and measures 200 by 50. Horizontally the press lies at 50 /
    /// 200 = 0.25, vertically at 30 / 50 = 0.6, and the reversed directions give one minus that
    /// share.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 150f, 115f, 0.25f)]
    [InlineData(SliderDirection.RightToLeft, 150f, 115f, 0.75f)]
    [InlineData(SliderDirection.BottomToTop, 150f, 130f, 0.6f)]
    [InlineData(SliderDirection.TopToBottom, 150f, 130f, 0.4f)]
    public void Pressing_on_a_slider_jumps_to_that_point_of_its_track(SliderDirection direction, float x, float y, float expected)
    {
        var slider = _ui.AddRect(_ui.Root, "Slider", new Vector2(100f, 100f), new Vector2(200f, 50f)).AddComponent(new Slider { Direction = direction });

        _ui.Frame(UiWorld.Mouse(x, y, pressed: true));

        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void A_slider_follows_the_drag_at_once_reports_changes_and_tells_the_release()
    {
        var obj = _ui.AddRect(_ui.Root, "Slider", new Vector2(100f, 100f), new Vector2(200f, 30f));
        var fill = _ui.World.CreateObject("Fill", obj.Transform).AddComponent<RectTransform>();
        var slider = obj.AddComponent(new Slider { MaxValue = 10f, WholeNumbers = true, FillRect = fill });
        var changes = new List<float>();
        var releases = new List<float>();
        slider.OnValueChanged += changes.Add;
        slider.OnRelease += releases.Add;

        _ui.Frame(UiWorld.Mouse(140f, 110f, pressed: true));
        // x 140 gives 40 / 200 * 10 = 2, and x 143 gives 2.15, which rounds to 2 again and raises
        // no change. x 262 gives 8.1, hence 8.
        _ui.Frame(UiWorld.Mouse(143f, 110f, pressed: true));
        _ui.Frame(UiWorld.Mouse(262f, 110f, pressed: true));
        _ui.Frame(UiWorld.Mouse(262f, 110f));

        Assert.Equal([2f, 8f], changes);
        Assert.Equal([8f], releases);
        // The fill stretches by its anchor: value 8 of 10 puts the right edge at 0.8 of the
        // parent.
        Assert.Equal(new Vector2(0.8f, 1f), fill.AnchorMax);
    }

    [Fact]
    public void A_bar_ignores_the_pointer_and_clamps_what_code_sets()
    {
        var bar = _ui.AddRect(_ui.Root, "Bar", new Vector2(100f, 100f), new Vector2(200f, 30f)).AddComponent(new Slider { Interactable = false, MaxValue = 100f });
        bar.Value = 57.9f;

        // If the bar took input, this press would set it to 95.
        _ui.Frame(UiWorld.Mouse(290f, 110f, pressed: true));
        Assert.Equal(57.9f, bar.Value, 4);

        bar.Value = 250f;
        Assert.Equal(100f, bar.Value);
        // Lowering the maximum pulls the current value down with it, without a new assignment to
        // Value.
        bar.MaxValue = 50f;
        Assert.Equal(50f, bar.Value);
    }

    [Fact]
    public void A_toggle_flips_on_click_shows_its_mark_and_code_can_set_it_quietly()
    {
        var obj = _ui.AddRect(_ui.Root, "Toggle", new Vector2(100f, 100f), new Vector2(40f, 40f));
        var mark = _ui.AddRect(obj, "Mark", new Vector2(105f, 105f), new Vector2(30f, 30f)).GetComponent<Image>()!;
        var toggle = obj.AddComponent(new Toggle { Checkmark = mark });
        var heard = new List<bool>();
        toggle.OnValueChanged += heard.Add;
        Assert.False(mark.Enabled);

        _ui.Frame(UiWorld.Mouse(120f, 120f, pressed: true));
        _ui.Frame(UiWorld.Mouse(120f, 120f));
        Assert.True(toggle.IsOn);
        Assert.True(mark.Enabled);

        // The mark follows the quiet change, but the list of heard values keeps only the entry
        // from the click.
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(mark.Enabled);
        Assert.Equal([true], heard);
    }

    [Fact]
    public void A_control_tints_its_face_for_hover_press_and_no_input()
    {
        var face = _ui.AddRect(_ui.Root, "Button", new Vector2(100f, 100f), new Vector2(100f, 50f)).GetComponent<Image>()!;
        // With no fade time the tint jumps to its target, so exact colours can be compared.
        var colors = SelectableColors.Default with { FadeSeconds = 0f };
        var button = face.Owner.AddComponent(new Button { TargetGraphic = face, Colors = colors });

        _ui.Frame(UiWorld.Mouse(150f, 120f));
        _ui.Frame(UiWorld.Mouse(150f, 120f));
        Assert.Equal(colors.Highlighted, face.Tint);

        _ui.Frame(UiWorld.Mouse(150f, 120f, pressed: true));
        _ui.Frame(UiWorld.Mouse(150f, 120f, pressed: true));
        Assert.Equal(colors.Pressed, face.Tint);

        button.Interactable = false;
        // The pointer still rests on the button, so this also shows that the disabled tint wins
        // over the hover tint.
        _ui.Frame(UiWorld.Mouse(150f, 120f));
        _ui.Frame(UiWorld.Mouse(150f, 120f));
        Assert.Equal(colors.Disabled, face.Tint);
    }
}
