/*
 * Ties an NPC's components together and gives the rest of the game checked access to them.
 * Activation copies the component fields into the references behind most of the properties, starts
 * the state machine and listens for death; deactivation stops listening. Spawn needs that
 * activation first, then hands the template's numbers to the components and ends in the OnSpawn
 * hook. Derived classes react through OnSpawn and OnDeath.
 */
using System.Numerics;
using Game.Entities;
using Game.Entities.Effects;
using Game.Npc.Ai;
using Game.Npc.StateMachine;
using Game.Npc.Templates;

namespace Game.Npc.Body;

/// <summary>
/// A non-player character: one pooled object with its brain, health, movement, strike and state
/// machine. Every life starts at <see cref="Spawn"/>, which sets everything a previous life changed.
/// </summary>
public abstract class BaseNpc : BaseEntity, ISpeedControlledEntity
{
    internal BaseNpcAI? _ai;
    internal BaseNpcHealth? _health;
    internal BaseNpcControl? _control;
    internal BaseNpcAttack? _attack;
    internal StateMachineController? _stateMachineController;
    internal HealthEntity? _healthEntity;

    private readonly Action<BaseNpc> _onDeathNpc;
    private BaseNpcAI? _aiRef;
    private BaseNpcHealth? _healthRef;
    private BaseNpcControl? _controlRef;
    private BaseNpcAttack? _attackRef;
    private StateMachineController? _stateMachineRef;

    protected BaseNpc()
    {
        // Kept in a field so that deactivation unsubscribes the very delegate that activation
        // subscribed.
        _onDeathNpc = _ => OnDeath();
    }

    public BaseNpcAI AI => _aiRef ?? throw NotActivated(nameof(AI));

    public BaseNpcHealth Health => _healthRef ?? throw NotActivated(nameof(Health));

    public BaseNpcControl Control => _controlRef ?? throw NotActivated(nameof(Control));

    public BaseNpcAttack Attack => _attackRef ?? throw NotActivated(nameof(Attack));

    public StateMachineController StateMachineController => _stateMachineRef ?? throw NotActivated(nameof(StateMachineController));

    /// <summary>
    /// Reads the assigned field directly, so unlike the properties above it works before
    /// activation.
    /// </summary>
    public HealthEntity HealthEntity => _healthEntity ?? throw NotActivated(nameof(HealthEntity));

    /// <summary>Where this NPC last spawned; it walks back here when its target is gone.</summary>
    public Vector3 SpawnPosition { get; private set; }

    public float Speed => Control.Speed;

    public void SetSpeed(float speed) => Control.SetSpeed(speed);

    /// <summary>Starts a life with the template's numbers at <paramref name="position"/>.</summary>
    public void Spawn(NpcTemplate template, Vector3 position)
    {
        AI.Init(this, template.AiTemplate);
        Health.Init(this, template.MaxHealth, template.Health);
        Attack.Init(this, template.DelayAttack, template.DistanceAttack, template.Damage);
        Control.SetSpeed(template.Speed);
        // Must come before SetPosition, which warps only while the agent is enabled; with it off
        // the body would stay where its last life ended.
        Control.EnabledAgent();
        Control.SetPosition(position);
        // Read back from the transform after the warp, so it records where the body really stands,
        // even if that differs from the requested position.
        SpawnPosition = Transform.Position;
        OnSpawn();
    }

    protected virtual void OnDeath()
    {
    }

    protected virtual void OnSpawn()
    {
    }

    protected override void OnActivateEntity()
    {
        _aiRef = _ai;
        _healthRef = _health;
        _controlRef = _control;
        _attackRef = _attack;
        _stateMachineRef = _stateMachineController;
        // Comes after the copies above, because this property throws while its reference is null.
        StateMachineController.Init();
        Health.OnDeathNpc += _onDeathNpc;
    }

    protected override void OnDeActivateEntity()
    {
        // Tests the field, not the Health property, which would throw if activation never set it.
        if (_healthRef != null)
        {
            _healthRef.OnDeathNpc -= _onDeathNpc;
        }
    }

    private InvalidOperationException NotActivated(string what) =>
        new($"NPC '{Owner.Name}' has no {what}: its editor references are unset or it was never activated.");
}
