/*
 * Checks AdsSettings.Validate, which collects problems in a ContentErrors, each as the content
 * file's path, the field and what is wrong with its value. The key must be 48 hexadecimal
 * characters, the load time may be 0 and the video length must be above 0.
 */
using Ads;
using Deadwave.Engine.Content;

namespace Deadwave.Game.Tests.Ads;

public sealed class AdsSettingsTests
{
    [Theory]
    [InlineData("5f3c1a9e7b2d4c8e9a1f0b6d3e7c2a4b8d1e5f9c0a3b7e2", 3f, 5f, "applicationKey: must be 48 hexadecimal characters, has 47 characters")]
    [InlineData("5f3c1a9e7b2d4c8e9a1f0b6d3e7c2a4b8d1e5f9c0a3b7e2z", 3f, 5f, "applicationKey: must be 48 hexadecimal characters, has 48 characters with some that are not hexadecimal")]
    [InlineData(AdsWorld.Key, -1f, 5f, "loadSeconds: must not be negative, is -1")]
    [InlineData(AdsWorld.Key, 3f, 0f, "videoSeconds: must be greater than 0, is 0")]
    public void A_bad_value_is_named_with_its_field(string key, float load, float video, string problem)
    {
        var errors = new ContentErrors("content/settings/ads.json");

        new AdsSettings { ApplicationKey = key, LoadSeconds = load, VideoSeconds = video }.Validate(errors);

        // Each row breaks one field, and the whole list is compared, so an extra message about a
        // valid field fails as well.
        Assert.Equal([$"content/settings/ads.json: {problem}"], errors.Items);
    }

    [Fact]
    public void Adverts_may_be_ready_at_once()
    {
        var errors = new ContentErrors("content/settings/ads.json");

        // Upper-case digits count as hexadecimal too.
        new AdsSettings { ApplicationKey = AdsWorld.Key.ToUpperInvariant(), LoadSeconds = 0f, VideoSeconds = 0.5f }.Validate(errors);

        Assert.Empty(errors.Items);
    }
}
