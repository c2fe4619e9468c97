using Deadwave.Engine.UI;

namespace Deadwave.Desktop.Text;

/// <summary>
/// Puts labels in drawing order: lowest order first and, within one order, as they were found, so
/// labels of equal order never swap places from one frame to the next. Allocates nothing once warm.
/// </summary>
internal sealed class DrawOrder
{
    private static readonly Comparison<Slot> ByOrder = static (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);

    private readonly List<Slot> _slots = [];

    public void Arrange(List<ScreenLabel> labels)
    {
        _slots.Clear();
        for (var i = 0; i < labels.Count; i++)
        {
            _slots.Add(new Slot(labels[i].Order, i, labels[i]));
        }

        // List.Sort is not stable; the sequence number breaks ties.
        _slots.Sort(ByOrder);
        for (var i = 0; i < _slots.Count; i++)
        {
            labels[i] = _slots[i].Label;
        }

        _slots.Clear();
    }

    private readonly record struct Slot(int Order, int Sequence, ScreenLabel Label);
}
