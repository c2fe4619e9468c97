namespace Deadwave.Engine.Reactive;

public static class SubscriptionBagExtensions
{
    /// <summary>Puts a subscription into a bag, so it ends with the bag: <c>value.Subscribe(...).AddTo(_bag)</c>.</summary>
    public static IDisposable AddTo(this IDisposable subscription, SubscriptionBag bag)
    {
        bag.Add(subscription);
        return subscription;
    }
}
