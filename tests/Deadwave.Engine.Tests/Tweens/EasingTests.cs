/*
 * Checks Easing.Evaluate by the properties its curves must have instead of by tables of values:
 * fixed ends, mirrored pairs, symmetry, steady rise and limits on overshoot. The loops add up a
 * float step, so rounding decides whether the last sample falls on 1, and a separate test pins
 * both ends. The whole-number third argument of Assert.Equal is a count of decimal places.
 */
using Deadwave.Engine.Tweens;

namespace Deadwave.Engine.Tests.Tweens;

public sealed class EasingTests
{
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    /// <summary>
    /// Kept by hand, unlike AllEases, which picks up new enum members by itself.
    /// </summary>
    public static TheoryData<Ease, Ease> InOutPairs => new()
    {
        { Ease.InSine, Ease.OutSine },
        { Ease.InQuad, Ease.OutQuad },
        { Ease.InCubic, Ease.OutCubic },
        { Ease.InQuart, Ease.OutQuart },
        { Ease.InQuint, Ease.OutQuint },
        { Ease.InExpo, Ease.OutExpo },
        { Ease.InCirc, Ease.OutCirc },
        { Ease.InBack, Ease.OutBack },
        { Ease.InElastic, Ease.OutElastic },
        { Ease.InBounce, Ease.OutBounce },
    };

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    [Theory]
    [MemberData(nameof(InOutPairs))]
    public void An_out_curve_is_its_in_curve_turned_about(Ease inEase, Ease outEase)
    {
        for (var t = 0f; t <= 1f; t += 0.05f)
        {
            // Half a turn about the point (0.5, 0.5) maps in(t) to 1 - in(1 - t). For a plain
            // square at t = 0.25 that is 1 - 0.75 * 0.75 = 0.4375.
            Assert.Equal(1f - Easing.Evaluate(inEase, 1f - t), Easing.Evaluate(outEase, t), 4);
        }
    }

    [Theory]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutQuart)]
    [InlineData(Ease.InOutQuint)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutCirc)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.InOutBounce)]
    public void In_out_curves_are_symmetric_about_their_middle(Ease ease)
    {
        Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 4);
        for (var t = 0f; t <= 1f; t += 0.05f)
        {
            // Points equally far from the middle must add up to 1, such as 0.08 at t = 0.2 and
            // 0.92 at t = 0.8 on the quadratic curve.
            Assert.Equal(1f, Easing.Evaluate(ease, t) + Easing.Evaluate(ease, 1f - t), 4);
        }
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.OutExpo)]
    [InlineData(Ease.InCirc)]
    [InlineData(Ease.InOutSine)]
    public void Plain_curves_only_ever_rise(Ease ease)
    {
        var previous = 0f;
        // Starts just above 0 because the comparison is strict and the value at 0 equals the
        // initial previous.
        for (var t = 0.01f; t <= 1f; t += 0.01f)
        {
            var value = Easing.Evaluate(ease, t);
            Assert.True(value > previous, $"{ease} fell at {t}: {value} after {previous}.");
            previous = value;
        }
    }

    [Fact]
    public void Out_back_overshoots_by_about_a_tenth_then_settles()
    {
        var peak = 0f;
        for (var t = 0f; t <= 1f; t += 0.01f)
        {
            peak = Math.Max(peak, Easing.Evaluate(Ease.OutBack, t));
        }

        // Coarse steps can miss the true top only from below, hence a range around 1.1.
        Assert.InRange(peak, 1.09f, 1.11f);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.3f) > 0.5f, "Out-back should rush out early.");
    }

    [Fact]
    public void In_out_bounce_never_leaves_the_range_0_to_1()
    {
        for (var t = 0f; t <= 1f; t += 0.01f)
        {
            // The small margin allows for float rounding at the ends.
            Assert.InRange(Easing.Evaluate(Ease.InOutBounce, t), -1e-5f, 1f + 1e-5f);
        }
    }
}
