/*
 * Joins three parts set from outside: the look-at composite says whether and by whom the entity is
 * watched, the health entity supplies the numbers, and the view draws them. Start subscribes to
 * the composite, whose changes show or hide the view and store the watcher. LateUpdate then only
 * turns the view.
 */
using Deadwave.Engine.Logging;
using Deadwave.Engine.Reactive;
using Deadwave.Engine.Rendering;

namespace Game.Entities;

/// <summary>
/// Shows the entity's health bar while someone looks at it, turned every frame so that it reads
/// from the watcher's side.
/// </summary>
public sealed class HealthIndicatorEntity : EntityProperty
{
    internal HealthEntity? healthEntity;
    internal CompositeLookAtEntity? _compositeLookAtEntityProperty;
    internal EntityHealthIndicatorView? entityHealthIndicatorView;

    private SubscriptionBag? _subscriptions;
    private BaseEntity? _watcher;

    protected override void Start()
    {
        _subscriptions = new SubscriptionBag();
        if (_compositeLookAtEntityProperty is not { } look || entityHealthIndicatorView is not { } view)
        {
            Log.Error($"The health indicator on '{Owner.Name}' needs a look-at composite and a view to show.");
            return;
        }

        look.IsLook.Subscribe(isLook =>
        {
            if (healthEntity == null)
            {
                return;
            }

            if (isLook)
            {
                view.Show(healthEntity);
            }
            else
            {
                view.Hide();
            }
        }).AddTo(_subscriptions);
        look.WhosWatching.Subscribe(watcher => _watcher = watcher).AddTo(_subscriptions);
    }

    protected override void LateUpdate()
    {
        if (_watcher != null && entityHealthIndicatorView != null)
        {
            // Forward points from the watcher to the entity, away from the viewer: with the
            // watcher at z 0 and the entity at z 5 it is (0, 0, 5).
            entityHealthIndicatorView.Transform.Rotation = Orientation.LookRotation(Transform.Position - _watcher.Transform.Position);
        }
    }

    protected override void OnDestroy() => _subscriptions?.Dispose();
}
