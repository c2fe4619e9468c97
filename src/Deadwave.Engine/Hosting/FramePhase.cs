namespace Deadwave.Engine.Hosting;

/// <summary>The places in a frame where engine systems run; <see cref="GameHost"/> documents the whole order.</summary>
public enum FramePhase
{
    /// <summary>After component Update and due delayed calls, before LateUpdate: fixed physics steps, then animation.</summary>
    AfterUpdate = 0,

    /// <summary>After the LateTick hooks: tweens, so they override what the frame's logic set; then particles, from where everything ended up.</summary>
    AfterLateTick = 1,
}
