/*
 * Follows the life of LocalizationServiceProvider's static Instance: set when the provider starts,
 * kept across scene changes, cleared when it is destroyed. The constructor creates the provider
 * but runs no frame, so each test decides when it starts.
 */
using App.Localization;

namespace Deadwave.Game.Tests.Localization;

[Collection(LocalizationAccessPointCollection.Name)]
public sealed class LocalizationServiceProviderTests : IDisposable
{
    private readonly LocalizationService _service = LocalizationTables.Service();
    private readonly LocalizationWorld _scene;

    public LocalizationServiceProviderTests()
    {
        _scene = new LocalizationWorld(_service);
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Publishes_itself_when_it_starts_and_outlives_scene_loads()
    {
        Assert.Equal(LocalizationServiceProvider.ObjectName, _scene.Provider.Owner.Name);
        // Creating the provider does not publish it; that waits for the first frame.
        Assert.NotSame(_scene.Provider, LocalizationServiceProvider.Instance);

        _scene.Frame();
        var first = _scene.World.ActiveScene;
        // The next scene is created before the first is unloaded, and the provider must survive
        // losing the scene it was created in.
        _scene.World.CreateScene("Next", 1);
        _scene.World.UnloadScene(first);

        Assert.Same(_scene.Provider, LocalizationServiceProvider.Instance);
        Assert.Same(_service, LocalizationServiceProvider.Instance!.LocalizationService);
        Assert.False(_scene.Provider.Owner.IsDestroyed);
    }

    [Fact]
    public void Destroying_it_withdraws_the_access_point()
    {
        _scene.Frame();

        _scene.World.DestroyImmediate(_scene.Provider.Owner);

        Assert.Null(LocalizationServiceProvider.Instance);
    }

    [Fact]
    public void Starting_without_a_service_is_a_wiring_error()
    {
        using var unwired = new LocalizationWorld(null);

        Assert.Throws<InvalidOperationException>(unwired.Frame);
        // The start throws before the provider publishes itself, so a failed one is not left as
        // the access point.
        Assert.NotSame(unwired.Provider, LocalizationServiceProvider.Instance);
    }
}
