namespace Deadwave.Engine.Tweens;

public enum LoopType
{
    /// <summary>Every cycle starts again from the start value.</summary>
    Restart = 0,

    /// <summary>Cycles go forth and back in turn. Plain tweens only: a sequence always restarts.</summary>
    Yoyo = 1,
}
