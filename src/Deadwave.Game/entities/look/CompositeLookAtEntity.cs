using Deadwave.Engine.Reactive;

namespace Game.Entities;

/// <summary>
/// Several look-at parts (one per hit box, say) read as one: it always shows whichever member
/// changed last, and passes on every member's look events. Right after it starts it holds the
/// values of the last member in its list.
/// </summary>
public sealed class CompositeLookAtEntity : EntityProperty
{
    internal readonly List<LookAtEntity> _lookAtEntitys = [];

    private readonly Action<BaseEntity> _onMemberLookAt;
    private readonly Action _onMemberDontLookAt;
    private SubscriptionBag? _subscriptions;

    public CompositeLookAtEntity()
    {
        _onMemberLookAt = whoLook => OnLookAt?.Invoke(whoLook);
        _onMemberDontLookAt = () => DontLookAt?.Invoke();
    }

    public event Action<BaseEntity>? OnLookAt;

    public event Action? DontLookAt;

    public ObservableValue<bool> IsLook { get; } = new(false);

    public ObservableValue<BaseEntity?> WhosWatching { get; } = new(null);

    protected override void Start()
    {
        _subscriptions = new SubscriptionBag();
        foreach (var member in _lookAtEntitys)
        {
            member.IsLook.Subscribe(value => IsLook.Value = value).AddTo(_subscriptions);
            member.WhosWatching.Subscribe(value => WhosWatching.Value = value).AddTo(_subscriptions);
            member.OnLookAt += _onMemberLookAt;
            member.DontLookAt += _onMemberDontLookAt;
        }
    }

    protected override void OnDestroy()
    {
        if (_subscriptions == null)
        {
            return;
        }

        foreach (var member in _lookAtEntitys)
        {
            member.OnLookAt -= _onMemberLookAt;
            member.DontLookAt -= _onMemberDontLookAt;
        }

        _subscriptions.Dispose();
    }
}
