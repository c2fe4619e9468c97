/*
 * Turns pointer callbacks into lines of text, so tests can compare whole event sequences as lists
 * of strings. The callbacks go through Write, which adds the owner's name, and entries stand in
 * the order the calls came. Recorders that share one Log also show the order between objects.
 */
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;

namespace Deadwave.Engine.Tests.UI;

/// <summary>Writes every pointer event its object gets into a shared log, as "event name" (drags with their delta).</summary>
internal sealed class PointerRecorder : SceneComponent,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public required List<string> Log { get; init; }

    public void OnPointerDown(PointerEventData eventData) => Write("down");

    public void OnPointerUp(PointerEventData eventData) => Write("up");

    public void OnPointerClick(PointerEventData eventData) => Write("click");

    public void OnPointerEnter(PointerEventData eventData) => Write("enter");

    public void OnPointerExit(PointerEventData eventData) => Write("exit");

    public void OnBeginDrag(PointerEventData eventData) => Write("begin");

    /// <summary>
    /// Deltas are rounded to whole units: (18, -13) becomes "drag 18,-13 Pad".
    /// </summary>
    public void OnDrag(PointerEventData eventData) => Write($"drag {eventData.Delta.X:0},{eventData.Delta.Y:0}");

    public void OnEndDrag(PointerEventData eventData) => Write("end");

    /// <summary>
    /// Only the vertical part is written, so sideways scrolling shows as 0.
    /// </summary>
    public void OnScroll(PointerEventData eventData) => Write($"scroll {eventData.ScrollDelta.Y:0}");

    private void Write(string what) => Log.Add($"{what} {Owner.Name}");
}
