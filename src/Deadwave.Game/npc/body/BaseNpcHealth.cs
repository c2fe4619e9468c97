using Deadwave.Engine.Reactive;
using Deadwave.Engine.Scenes;
using Game.Entities;

namespace Game.Npc.Body;

/// <summary>
/// Turns the entity's hit points into life and death: the first value at or below zero kills,
/// damage after death raises nothing more, and a reused body comes back to life through <see cref="Init"/>.
/// </summary>
public sealed class BaseNpcHealth : SceneComponent
{
    internal HealthEntity? _healthEntity;

    private readonly SubscriptionBag _bag = new();
    private BaseNpc? _npc;

    public event Action<BaseNpc>? OnDeathNpc;

    public bool IsDeath { get; private set; }

    private HealthEntity HealthEntity => _healthEntity
        ?? throw new InvalidOperationException($"NPC health on '{Owner.Name}' has no health entity to watch.");

    /// <summary>
    /// Starts a life: the health first goes up to the previous life's maximum, which brings a dead
    /// body back, then the new maximum is set and the health held to it.
    /// </summary>
    public void Init(BaseNpc npc, float maxHealth, float health)
    {
        _npc = npc;
        var healthEntity = HealthEntity;
        healthEntity.Health.Value = healthEntity.MaxHealth.Value;
        SetMaxHealth(maxHealth);
        SetHealth(health);
    }

    public void SetHealth(float health) => HealthEntity.SetHealth(health);

    public void SetMaxHealth(float maxHealth) => HealthEntity.MaxHealth.Value = maxHealth;

    // Watched from the moment the body exists, so a zombie shot before its first frame still dies.
    protected override void Awake() => HealthEntity.Health.Subscribe(OnHealth).AddTo(_bag);

    protected override void OnDestroy() => _bag.Dispose();

    private void OnHealth(float health)
    {
        if (health <= 0f && !IsDeath)
        {
            IsDeath = true;
            if (_npc != null)
            {
                OnDeathNpc?.Invoke(_npc);
            }
        }
        else if (health > 0f && IsDeath)
        {
            IsDeath = false;
        }
    }
}
