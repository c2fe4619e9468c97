/*
 * Checks how the render quality presets relate to one another, mostly by comparison, so that their
 * numbers can be tuned as long as the order between levels holds.
 */
using Deadwave.Engine.Rendering;

namespace Deadwave.Engine.Tests.Rendering;

public sealed class RenderQualityTests
{
    [Fact]
    public void Low_drops_shadows_smoothing_and_dressing_and_draws_nearer()
    {
        var low = RenderQuality.Low;

        Assert.Equal(0, low.ShadowMapSize);
        Assert.False(low.Msaa);
        Assert.False(low.ShowDecorative);
        Assert.True(low.DrawDistance < RenderQuality.Medium.DrawDistance);
    }

    [Fact]
    public void Each_level_up_buys_more_of_every_cost()
    {
        // Starts at 1 because each level is compared with the one before it; Levels must run from
        // cheapest to dearest.
        for (var i = 1; i < RenderQuality.Levels.Count; i++)
        {
            var lower = RenderQuality.Levels[i - 1];
            var higher = RenderQuality.Levels[i];
            Assert.True(higher.ShadowMapSize > lower.ShadowMapSize, higher.Name);
            Assert.True(higher.DrawDistance > lower.DrawDistance, higher.Name);
            Assert.True(higher.MaxPointLights > lower.MaxPointLights, higher.Name);
            Assert.True(higher.ShadowDistance > lower.ShadowDistance, higher.Name);
            Assert.True(higher.MaxPointLights <= RenderQuality.PointLightCapacity, higher.Name);
            // A pixel threshold runs the other way: the lower it is, the smaller the things that
            // still get drawn.
            Assert.True(higher.MinDrawPixels < lower.MinDrawPixels, higher.Name);
        }

        // Compared only for these two, as Low has a shadow map size of 0.
        Assert.True(RenderQuality.High.MinShadowPixels < RenderQuality.Medium.MinShadowPixels);
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(7, 2)]
    public void A_level_number_outside_the_range_takes_the_nearest_level(int asked, int given)
    {
        Assert.Equal(given, RenderQuality.ForLevel(asked).Level);
    }
}
