using App.UI;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;

namespace Deadwave.Game.Tests.UI;

/// <summary>A world with every engine system and a view service, stepped a frame at a time in the host's order.</summary>
internal sealed class ViewWorld
{
    public ViewWorld()
    {
        World = new SceneWorld(Clock);
        EngineFeatures.AddTo(World);
        World.CreateScene("Test", 0);
        Service = new UIControlService(World);
    }

    public FrameClock Clock { get; } = new();

    public SceneWorld World { get; }

    public UIControlService Service { get; }

    public void Frame(float seconds = 1f / 60f)
    {
        Clock.BeginFrame(seconds);
        World.RunUpdate();
        World.Features.Run(FramePhase.AfterUpdate);
        World.RunLateUpdate();
        World.Features.Run(FramePhase.AfterLateTick);
        World.EndFrame();
    }
}
