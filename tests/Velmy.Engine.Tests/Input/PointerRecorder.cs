/*
 * Turns pointer callbacks into text lines in call order, so a test can compare whole event
 * sequences. The amount of each drag goes into a list of its own, as the drag line carries only
 * the name.
 */
using System.Numerics;

namespace Velmy.Engine.Tests.Input;

/// <summary>Takes every pointer event and writes "name:event" lines into a shared log.</summary>
internal sealed class PointerRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Settable so several recorders can be given one list; their lines then interleave in the
    /// order the handlers ran.
    /// </summary>
    public List<string> Log { get; set; } = [];

    public List<Vector2> DragDeltas { get; } = [];

    public void OnPointerDown(PointerEventData eventData) => Log.Add($"{Name}:down");

    public void OnPointerUp(PointerEventData eventData) => Log.Add($"{Name}:up");

    public void OnPointerClick(PointerEventData eventData) => Log.Add($"{Name}:click");

    public void OnBeginDrag(PointerEventData eventData) => Log.Add($"{Name}:begin");

    public void OnDrag(PointerEventData eventData)
    {
        Log.Add($"{Name}:drag");
        DragDeltas.Add(eventData.Delta);
    }

    public void OnEndDrag(PointerEventData eventData) => Log.Add($"{Name}:end");

    public void OnScroll(PointerEventData eventData, Vector2 scrollDelta) => Log.Add($"{Name}:scroll {scrollDelta.Y}");
}
