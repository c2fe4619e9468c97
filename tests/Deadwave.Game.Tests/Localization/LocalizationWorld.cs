/*
 * Sets up a minimal scene world holding one localisation provider, to which tests add texts and
 * which they advance by hand. Nothing starts until Frame is called.
 */
using App.Localization;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Deadwave.Engine.UI;

namespace Deadwave.Game.Tests.Localization;

/// <summary>A scene world with a started localisation access point; disposing it withdraws the access point.</summary>
internal sealed class LocalizationWorld : IDisposable
{
    private readonly FrameClock _clock = new();

    public LocalizationWorld(ILocalizationService? service)
    {
        World = new SceneWorld(_clock);
        World.CreateScene("Test", 0);
        // The service is assigned after instantiating but before any frame, since the provider
        // needs it when it starts; null is allowed so that a test can provoke that failure.
        Provider = World.Instantiate(LocalizationServiceProvider.CreateTemplate()).GetComponent<LocalizationServiceProvider>()!;
        Provider._localizationService = service;
    }

    public SceneWorld World { get; }

    public LocalizationServiceProvider Provider { get; }

    public (LocalizableText Text, ScreenLabel Label) AddText(string key, bool withLabel = true)
    {
        var obj = World.CreateObject("Text " + key);
        var label = obj.AddComponent<ScreenLabel>();
        var text = obj.AddComponent(new LocalizableText { Key = key, Text = withLabel ? label : null });
        return (text, label);
    }

    public void Frame()
    {
        _clock.BeginFrame(1f / 60f);
        World.RunUpdate();
        World.RunLateUpdate();
        World.EndFrame();
    }

    public void Dispose()
    {
        // Some tests destroy the provider themselves, so it is not destroyed a second time.
        if (!Provider.Owner.IsDestroyed)
        {
            World.DestroyImmediate(Provider.Owner);
        }
    }
}
