/*
 * Checks that a SliderIndicator keeps its label and bar in line with two observable numbers, a
 * value and a maximum. Shown builds a small UI world, binds the indicator to a model and returns
 * both, so a test can change the model and read the widgets directly. No frame is run, so updates
 * have to arrive through the observables themselves.
 */
using System.Numerics;
using App.UI;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Reactive;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Game.Level.Aim;

namespace Deadwave.Game.Tests.Level;

public sealed class SliderIndicatorTests
{
    [Theory]
    [InlineData(30, 100, "30/100", 0.3f)]
    [InlineData(0, 10, "0/10", 0f)]
    [InlineData(10, 10, "10/10", 1f)]
    public void The_bar_and_label_show_the_value_against_the_maximum(int value, int max, string label, float fill)
    {
        var (indicator, _) = Shown(value, max);

        Assert.Equal(label, indicator._text!.Text);
        // Compared to three decimals because a fraction such as 30/100 has no exact float form.
        Assert.Equal(fill, indicator._slider.NormalizedValue, 3);
        Assert.Equal((float)max, indicator._slider.MaxValue);
    }

    [Fact]
    public void A_new_maximum_moves_the_label_and_the_bar_at_once()
    {
        var (indicator, model) = Shown(30, 100);

        model.MaxValue.Value = 120;

        // 30/120 is 0.25, which a float holds exactly, so plain equality is enough here.
        Assert.Equal(("30/120", 0.25f), (indicator._text!.Text, indicator._slider.NormalizedValue));
    }

    [Fact]
    public void Once_hidden_it_no_longer_follows_its_model()
    {
        var (indicator, model) = Shown(30, 100);
        indicator.Hide();

        // Had the indicator still been listening, this would turn the label into "50/100".
        model.Value.Value = 50;

        Assert.Equal("30/100", indicator._text!.Text);
    }

    private static (SliderIndicator Indicator, SliderIndicator.Model Model) Shown(int value, int max)
    {
        var world = new SceneWorld(new FrameClock());
        EngineFeatures.AddTo(world);
        world.CreateScene("Slider", 0);
        var root = world.CreateObject("Indicator");
        GameUi.ScreenRoot(root);
        var slider = GameUi.Bar(root, "Bar", new Vector2(200f, 20f), GameStyle.Track, 1f, 0f);
        var text = GameUi.Text(root, "Label", "", GameStyle.Heading);
        var indicator = root.AddComponent(new SliderIndicator { _slider = slider, _text = text });
        var model = new SliderIndicator.Model(new ObservableValue<int>(value), new ObservableValue<int>(max));
        indicator.Create(model);
        return (indicator, model);
    }
}
