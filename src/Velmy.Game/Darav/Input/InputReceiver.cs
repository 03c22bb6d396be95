namespace Velmy.Game.Darav.Input;

// The board's input area: takes the engine's pointer callbacks over the board and raises them.
// It needs a pointer area on its object to be hit by the world raycaster.
public sealed class InputReceiver : Behaviour, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerDownHandler, IPointerUpHandler
{
    private static readonly Pool<InputReceiver> Kept = new(park: "BoardInputPark", withScene: true);

    private InputTransmitter? transmitter;

    // The board's input area, with its transmitter: the last level's when one is parked, else a new one. It holds
    // nothing of its level; the level sizes the area and chooses the consumer.
    public static InputReceiver Take()
    {
        if (Kept.TakeWaiting() is { } kept)
            return kept;
        var input = new SceneObject("BoardInput");
        input.AddComponent(new PointerArea());
        return Kept.Adopt(input.AddComponent(new InputReceiver()));
    }

    // Made once for the receiver and subscribed for its life.
    public InputTransmitter Transmitter => transmitter ??= new InputTransmitter(this);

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

    // A new game: no board input is parked.
    [StaticReset]
    internal static void ResetStatics() => Kept.Forget();

    protected override void OnDestroy() => Kept.LetGo(this);
}
