/*
 * Drops each pointer event in an empty method, so a press, drag or click sent here reaches no
 * cell.
 */
namespace Velmy.Game.Darav.Input;

// The consumer while the player may not touch the board.
public sealed class EmptyInputConsumer : IInputConsumer
{
    public void OnPointerDown(PointerEventData eventData)
    {
    }

    public void OnPointerUp(PointerEventData eventData)
    {
    }

    public void OnDragEnd(PointerEventData eventData)
    {
    }

    public void OnDragBegin(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnClicked(PointerEventData eventData)
    {
    }

    /// <summary>
    /// The class has no fields, so no drag state can be left to clear.
    /// </summary>
    public void ResetConsumer()
    {
    }
}
