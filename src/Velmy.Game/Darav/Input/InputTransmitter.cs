namespace Velmy.Game.Darav.Input;

// Forwards the board's pointer events to the current consumer.
public sealed class InputTransmitter
{
    private readonly InputReceiver inputReceiver;
    private IInputConsumer? inputConsumer;

    public InputTransmitter(InputReceiver inputReceiver)
    {
        this.inputReceiver = inputReceiver;
        inputReceiver.Clicked += OnClicked;
        inputReceiver.DragBegin += OnDragBegin;
        inputReceiver.Drag += OnDrag;
        inputReceiver.DragEnd += OnDragEnd;
        inputReceiver.PointerDown += OnPointerDown;
        inputReceiver.PointerUp += OnPointerUp;
    }

    public IInputConsumer? InputConsumer => inputConsumer;

    public void SetConsumer(IInputConsumer inputConsumer)
    {
        this.inputConsumer?.ResetConsumer();
        this.inputConsumer = inputConsumer;
    }

    public void Deinitialize()
    {
        inputReceiver.Clicked -= OnClicked;
        inputReceiver.DragBegin -= OnDragBegin;
        inputReceiver.Drag -= OnDrag;
        inputReceiver.DragEnd -= OnDragEnd;
        inputReceiver.PointerDown -= OnPointerDown;
        inputReceiver.PointerUp -= OnPointerUp;
    }

    private void OnClicked(PointerEventData eventData) => inputConsumer?.OnClicked(eventData);

    private void OnDragBegin(PointerEventData eventData) => inputConsumer?.OnDragBegin(eventData);

    private void OnDrag(PointerEventData eventData) => inputConsumer?.OnDrag(eventData);

    private void OnDragEnd(PointerEventData eventData) => inputConsumer?.OnDragEnd(eventData);

    private void OnPointerDown(PointerEventData eventData) => inputConsumer?.OnPointerDown(eventData);

    private void OnPointerUp(PointerEventData eventData) => inputConsumer?.OnPointerUp(eventData);
}
