namespace Velmy.Game.Darav.Input;

// The board's input area: takes the engine's pointer callbacks over the board and raises them.
// It needs a pointer area on its object to be hit by the world raycaster.
public sealed class InputReceiver : Behaviour, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerDownHandler, IPointerUpHandler
{
    public event Action<PointerEventData>? Clicked;

    public event Action<PointerEventData>? DragBegin;

    public event Action<PointerEventData>? Drag;

    public event Action<PointerEventData>? DragEnd;

    public event Action<PointerEventData>? PointerDown;

    public event Action<PointerEventData>? PointerUp;

    public void OnPointerClick(PointerEventData eventData) => Clicked?.Invoke(eventData);

    public void OnBeginDrag(PointerEventData eventData) => DragBegin?.Invoke(eventData);

    public void OnDrag(PointerEventData eventData) => Drag?.Invoke(eventData);

    public void OnEndDrag(PointerEventData eventData) => DragEnd?.Invoke(eventData);

    public void OnPointerDown(PointerEventData eventData) => PointerDown?.Invoke(eventData);

    public void OnPointerUp(PointerEventData eventData) => PointerUp?.Invoke(eventData);
}
