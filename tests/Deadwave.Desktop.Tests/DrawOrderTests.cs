/*
 * Checks that DrawOrder sorts labels in place and keeps ties in their given order, using LINQ's
 * stable OrderBy as the reference.
 */
using Deadwave.Desktop.Text;
using Deadwave.Engine.UI;

namespace Deadwave.Desktop.Tests;

public sealed class DrawOrderTests
{
    [Theory]
    [InlineData(2, 1)]
    [InlineData(12, 3)]
    [InlineData(300, 4)]
    [InlineData(300, 1)]
    public void Labels_go_lowest_order_first_and_equal_orders_stay_as_found(int count, int distinctOrders)
    {
        // Seeding from the arguments makes each case repeatable; with one distinct order, nothing
        // may move.
        var random = new Random(count * 31 + distinctOrders);
        var labels = Enumerable.Range(0, count).Select(_ => new ScreenLabel { Order = random.Next(distinctOrders) - 1 }).ToList();
        var expected = labels.OrderBy(l => l.Order).ToList();

        new DrawOrder().Arrange(labels);

        Assert.Equal(expected, labels);
    }
}
