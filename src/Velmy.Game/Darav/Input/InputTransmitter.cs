/*
 * Subscribes to six pointer events of one InputReceiver on construction and passes each to
 * whichever consumer is set at that moment. With no consumer set, the event is dropped.
 * SetConsumer and Release change the target without touching the subscriptions, which last until
 * Deinitialize.
 */
namespace Velmy.Game.Darav.Input;

// Forwards the board's pointer events to the current consumer.
public sealed class InputTransmitter
{
    private readonly InputReceiver inputReceiver;
    private IInputConsumer? inputConsumer;
    // One delegate each for subscribing and unsubscribing: each method-group use makes a new one.
    private readonly Action<PointerEventData> onClicked;
    private readonly Action<PointerEventData> onDragBegin;
    private readonly Action<PointerEventData> onDrag;
    private readonly Action<PointerEventData> onDragEnd;
    private readonly Action<PointerEventData> onPointerDown;
    private readonly Action<PointerEventData> onPointerUp;

    public InputTransmitter(InputReceiver inputReceiver)
    {
        this.inputReceiver = inputReceiver;
        // The assignment groups from the right: the field is filled first, then that same delegate
        // is subscribed.
        inputReceiver.Clicked += onClicked = OnClicked;
        inputReceiver.DragBegin += onDragBegin = OnDragBegin;
        inputReceiver.Drag += onDrag = OnDrag;
        inputReceiver.DragEnd += onDragEnd = OnDragEnd;
        inputReceiver.PointerDown += onPointerDown = OnPointerDown;
        inputReceiver.PointerUp += onPointerUp = OnPointerUp;
    }

    public IInputConsumer? InputConsumer => inputConsumer;

    public void SetConsumer(IInputConsumer inputConsumer)
    {
        // The outgoing consumer is reset before the new one takes over; setting the same consumer
        // again resets it too.
        this.inputConsumer?.ResetConsumer();
        this.inputConsumer = inputConsumer;
    }

    // The level is over: its consumer hears no more, and the next level sets its own.
    public void Release()
    {
        // A second call finds null and does nothing; SetConsumer can start forwarding again
        // afterwards.
        inputConsumer?.ResetConsumer();
        inputConsumer = null;
    }

    /// <summary>
    /// Ends the subscriptions only: the consumer is neither reset nor cleared here.
    /// </summary>
    public void Deinitialize()
    {
        inputReceiver.Clicked -= onClicked;
        inputReceiver.DragBegin -= onDragBegin;
        inputReceiver.Drag -= onDrag;
        inputReceiver.DragEnd -= onDragEnd;
        inputReceiver.PointerDown -= onPointerDown;
        inputReceiver.PointerUp -= onPointerUp;
    }

    private void OnClicked(PointerEventData eventData) => inputConsumer?.OnClicked(eventData);

    private void OnDragBegin(PointerEventData eventData) => inputConsumer?.OnDragBegin(eventData);

    /// <summary>
    /// The field is read per event, so a consumer set in mid-drag gets the remaining drag events
    /// without the DragBegin.
    /// </summary>
    private void OnDrag(PointerEventData eventData) => inputConsumer?.OnDrag(eventData);

    private void OnDragEnd(PointerEventData eventData) => inputConsumer?.OnDragEnd(eventData);

    private void OnPointerDown(PointerEventData eventData) => inputConsumer?.OnPointerDown(eventData);

    private void OnPointerUp(PointerEventData eventData) => inputConsumer?.OnPointerUp(eventData);
}
