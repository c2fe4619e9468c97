namespace App.Delay;

/// <summary>The game's timers: delayed and repeating callbacks keyed by a string id, on scaled game time.</summary>
public interface IDelayService
{
    /// <summary>While false the timers' clock stands still and nothing fires (the game is paused).</summary>
    bool IsEnable { get; set; }

    /// <summary>Starts a timer from the next tick on; false when its id is still taken by a live timer.</summary>
    bool TrySet(DelayService.DelaySet set);

    /// <summary>Stops a timer; false when no live timer has that id or it is already being stopped.</summary>
    bool TryCancel(string id);

    /// <summary>Stops every running timer with the tag; timers set since the last tick are left alone.</summary>
    void CancelAllWithTag(DelayService.DelayTag tag);
}
