/*
 * Checks that a WorldPanel clamps its fill and opacity, and that through IColorTarget the red,
 * green and blue go to the text colour while the alpha goes to the panel's opacity.
 */
using System.Numerics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Deadwave.Engine.Tweens;

namespace Deadwave.Engine.Tests.Rendering;

public sealed class WorldPanelTests
{
    /// <summary>
    /// NaN has its own case because Math.Clamp would let it through; here it must become 0.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_and_opacity_stay_between_0_and_1(float value, float kept)
    {
        var panel = new WorldPanel { Fill = value, Opacity = value };

        Assert.Equal(kept, panel.Fill);
        Assert.Equal(kept, panel.Opacity);
    }

    [Fact]
    public void As_a_colour_target_its_colour_is_the_texts_and_its_alpha_the_whole_panels()
    {
        var world = new SceneWorld(new FrameClock());
        var panel = world.CreateObject("number").AddComponent(new WorldPanel { TextColor = new ColorRgba(255, 0, 0, 200) });
        IColorTarget target = panel;

        Assert.Equal(new Vector4(1f, 0f, 0f, 1f), target.Color);
        target.Color = new Vector4(0f, 1f, 0f, 0.25f);

        // The text's own alpha of 200 survives, because the written alpha of 0.25 lands in
        // Opacity.
        Assert.Equal(new ColorRgba(0, 255, 0, 200), panel.TextColor);
        Assert.Equal(0.25f, panel.Opacity);
    }
}
