namespace Velmy.Game.Darav.Input;

// Receives the board's pointer events; one consumer at a time.
public interface IInputConsumer
{
    void OnPointerDown(PointerEventData eventData);

    void OnPointerUp(PointerEventData eventData);

    void OnDragEnd(PointerEventData eventData);

    void OnDragBegin(PointerEventData eventData);

    void OnDrag(PointerEventData eventData);

    void OnClicked(PointerEventData eventData);

    void ResetConsumer();
}
