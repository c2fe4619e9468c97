namespace Deadwave.Engine.Hosting;

/// <summary>An engine system the host runs once a frame at its phase (physics, animation, tweens...).</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }

    /// <summary>Systems of one phase run in ascending order.</summary>
    int Order { get; }

    void RunFrame();
}
