/*
 * Entering plays a random fall under root motion, takes the NPC off navigation, switches its hit
 * boxes off and schedules RemoveBody. When that timer fires, RemoveBody undoes these changes
 * through OnExitState and then despawns the NPC, so the body goes back ready for reuse. Exiting
 * writes back the skin pose that Awake stored, so Awake has to run before the first death.
 */
using System.Numerics;
using Deadwave.Engine.Animation;
using Deadwave.Engine.Audio;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Game.Npc.StateMachine;

namespace Game.Npc.Body.States;

/// <summary>
/// Falls, lets shots through, and after a while hands the body back to the pool. Higher graphics
/// quality leaves bodies lying longer.
/// </summary>
public sealed class NpcDeathState : BaseState
{
    public const float DeathVolume = 0.3f;

    internal BaseNpc? _npc;
    internal Animator? _animator;
    internal AudioSource? _audioSource;
    internal Transform? _skinTransform;
    internal List<AudioClip> _clipDeath = [];
    internal List<SceneObject> _hitBoxes = [];
    internal List<string> _namesAnimDeadth = [];
    internal int _timeDestroyBody = 5;

    /// <summary>
    /// One delegate serves both Invoke and CancelInvoke, so exiting cancels exactly the removal
    /// that entering scheduled.
    /// </summary>
    private readonly Action _removeBody;
    private Vector3 _skinLocalPosition;
    private Quaternion _skinLocalRotation = Quaternion.Identity;

    public NpcDeathState()
    {
        _removeBody = RemoveBody;
    }

    /// <summary>Raised as the NPC falls; the tutorial counts its kills here.</summary>
    public event Action? OnDeath;

    /// <summary>Seconds a body lies before it goes back to the pool.</summary>
    public int TimeDestroyBody => _timeDestroyBody;

    /// <summary>Seconds a body lies at a graphics quality level.</summary>
    public static int BodyTimeFor(int quality) => quality switch
    {
        0 => 5,
        1 => 10,
        2 => 15,
        _ => 20,
    };

    public override void OnEnterState()
    {
        var animator = Animator;
        var control = Npc.Control;
        animator.Speed = 1f;
        animator.ApplyRootMotion = true;
        animator.Play(_namesAnimDeadth[Random.Range(0, _namesAnimDeadth.Count)]);
        control.SetObstacle(false);
        control.DisableAgent();
        SetHitBoxes(false);
        NpcUtility.PlayRandomSound(_clipDeath, NpcParts.Require(_audioSource, this, "audio source"), DeathVolume, Random);
        Invoke(_removeBody, _timeDestroyBody);
        OnDeath?.Invoke();
    }

    public override void OnExitState()
    {
        // Root motion can shift the skin during the fall; without this reset a reused body would
        // start from where the last one lay.
        if (_skinTransform != null)
        {
            _skinTransform.LocalPosition = _skinLocalPosition;
            _skinTransform.LocalRotation = _skinLocalRotation;
        }

        Npc.Control.EnabledAgent();
        SetHitBoxes(true);
        // Leaving the state before the timer fires must not let a stale removal despawn a living
        // NPC.
        CancelInvoke(_removeBody);
    }

    protected override void Awake()
    {
        if (_skinTransform != null)
        {
            _skinLocalPosition = _skinTransform.LocalPosition;
            _skinLocalRotation = _skinTransform.LocalRotation;
        }
    }

    /// <summary>
    /// Quality is read here and not at each death: level 1 gives 10 seconds, and a level outside 0
    /// to 2 gives 20.
    /// </summary>
    protected override void Start() => _timeDestroyBody = BodyTimeFor(World.Clock.QualityLevel);

    private void RemoveBody()
    {
        // The restore comes first, so the NPC is already reset when it despawns.
        OnExitState();
        Npc.DeSpawn();
    }

    private void SetHitBoxes(bool isOn)
    {
        for (var i = 0; i < _hitBoxes.Count; i++)
        {
            _hitBoxes[i].SetActive(isOn);
        }
    }

    private GameRandom Random => World.Features.Get<GameRandom>();

    private BaseNpc Npc => NpcParts.Require(_npc, this, "NPC");

    private Animator Animator => NpcParts.Require(_animator, this, "animator");
}
