/*
 * Records calls from the pause code as short strings in Calls, for tests to compare with an
 * expected list. One object implements five interfaces, so calls made through different ones end
 * up in a single ordered list. The switches keep a plain field or property that reads back what
 * was last set, and Write adds the optional note to each entry. Looking and animations are inert:
 * the event is never raised, and TryShowAnimation reports failure without leaving an entry.
 */
using System.Numerics;
using Deadwave.Engine.Animation;
using Deadwave.Engine.Reactive;
using Game.Entities;
using Game.Npc.Ai;
using Game.Player.Control;
using Game.Player.Hands;
using Game.Player.Mobile;
using Game.Player.Movement;

namespace Deadwave.Game.Tests.Start;

/// <summary>Stands in for every part the pause switch reaches and writes down each call in order.</summary>
internal sealed class PauseSwitchLog : INpcAiService, IPlayerControlService, IPlayerGravityService, IPlayerHandsAnimationService, IMobileControlPresenter
{
    private readonly Func<string>? _note;
    private bool _aiEnable = true;
    private bool _gravityEnable = true;

    /// <param name="note">Appended to each entry, to catch what else has changed by then.</param>
    public PauseSwitchLog(Func<string>? note = null)
    {
        _note = note;
    }

    /// <summary>
    /// The interface demands the event; the empty accessors discard subscribers, as nothing here
    /// raises it.
    /// </summary>
    public event Action<Vector2>? OnChangeLookDirection
    {
        add { }
        remove { }
    }

    public List<string> Calls { get; } = [];

    /// <summary>
    /// Two of the interfaces have an IsEnable, so each is implemented explicitly with a field of
    /// its own; with a shared one, a single setter would switch both and the entries could not be
    /// told apart.
    /// </summary>
    bool INpcAiService.IsEnable
    {
        get => _aiEnable;
        set
        {
            _aiEnable = value;
            Write($"ai {(value ? "on" : "off")}");
        }
    }

    bool IPlayerGravityService.IsEnable
    {
        get => _gravityEnable;
        set
        {
            _gravityEnable = value;
            Write($"gravity {(value ? "on" : "off")}");
        }
    }

    public ObservableValue<bool> IsAllowedAttack { get; } = new(true);

    public ObservableValue<float> CurrentGravity { get; } = new(0f);

    public bool IsLock { get; private set; }

    public bool IsPaused { get; private set; }

    public Vector2 LookDirection => Vector2.Zero;

    public void FreezeAll() => Write("freeze");

    public void UnFreezeAll() => Write("unfreeze");

    public void SetTargetAllNpc(BaseEntity target) => Write("target");

    public void ResetTargetAllNpc() => Write("reset target");

    public void Lock()
    {
        IsLock = true;
        Write("lock");
    }

    public void Unlock()
    {
        IsLock = false;
        Write("unlock");
    }

    public void Paused()
    {
        IsPaused = true;
        Write("hands paused");
    }

    public void Play()
    {
        IsPaused = false;
        Write("hands play");
    }

    /// <summary>
    /// Explicit because the mobile presenter has a Reset as well; the entry names which of the two
    /// was called.
    /// </summary>
    void IPlayerHandsAnimationService.Reset() => Write("hands reset");

    public bool TryShowAnimation(AnimationClip? clip) => false;

    public bool TryShowAnimation(AnimationClip? clip, float playSpeed, out float duration)
    {
        duration = 0f;
        return false;
    }

    public void Hide() => Write("mobile hide");

    public void Show() => Write("mobile show");

    void IMobileControlPresenter.Reset() => Write("mobile reset");

    /// <summary>
    /// The note is evaluated at the moment of the call: "freeze" with a note of "timers on" becomes
    /// "freeze (timers on)".
    /// </summary>
    private void Write(string call) => Calls.Add(_note == null ? call : $"{call} ({_note()})");
}
