using System.Numerics;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Input;

// Normal play: turns pointer events on the board into cell presses, taps and swap requests.
public sealed class BoardInteraction : IInputConsumer
{
    public const float DragTreshold = 20f;
    private static readonly Vector2 FarOffScreen = new(-1000f, -1000f);

    private Board board = null!;
    private Camera? camera;
    private Func<bool> canPlayerMakeMove = null!;
    private Vector2 pointerDownPosition = FarOffScreen;
    private bool isDragging;
    private Vector2 currentDragDelta;

    // canPlayerMakeMove: moves are left; the goals system answers it.
    public BoardInteraction(Board board, Camera? camera, Func<bool> canPlayerMakeMove) => Begin(board, camera, canPlayerMakeMove);

    // The next level's board, as a new one: the level's manager keeps its interaction from level to level.
    public BoardInteraction Begin(Board board, Camera? camera, Func<bool> canPlayerMakeMove)
    {
        this.board = board;
        this.camera = camera;
        this.canPlayerMakeMove = canPlayerMakeMove;
        pointerDownPosition = FarOffScreen;
        isDragging = false;
        currentDragDelta = Vector2.Zero;
        return this;
    }

    // Any pointer release on the board, and any drag past the threshold.
    public static event Action? InteractionEnded
    {
        add => interactionEnded.Add(value);
        remove => interactionEnded.Remove(value);
    }

    // In a list, as the level-play events: pressable items subscribe as they are made, some in play.
    private static readonly Handlers interactionEnded = new();

    public static void NotifyInteractionEnded() => interactionEnded.Raise();

    [StaticReset]
    internal static void ResetStatics() => interactionEnded.Clear();

    public bool IsDragging => isDragging;

    private Camera? Camera => camera ?? Camera.Main;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!canPlayerMakeMove())
            return;
        pointerDownPosition = eventData.Position;
        GetCell(pointerDownPosition, board, Camera)?.OnPointerDown();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!canPlayerMakeMove())
            return;
        interactionEnded.Raise();
        pointerDownPosition = FarOffScreen;
    }

    public void OnDragEnd(PointerEventData eventData) => isDragging = false;

    public void OnDragBegin(PointerEventData eventData)
    {
        if (!canPlayerMakeMove())
            return;
        currentDragDelta = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!canPlayerMakeMove() || isDragging)
            return;
        currentDragDelta += ScreenToBoard(eventData.Delta);
        if (Vector2.Distance(eventData.Position, pointerDownPosition) <= DragTreshold)
            return;
        var direction = GetDirection(currentDragDelta);
        var cell = GetCell(pointerDownPosition, board, Camera);
        if (cell != null && cell.mainLayerItem != null && cell.upperLayerItem == null)
        {
            isDragging = true;
            cell.mainLayerItem.OnDrag(cell, direction);
        }
        interactionEnded.Raise();
    }

    public void OnClicked(PointerEventData eventData)
    {
        if (!canPlayerMakeMove() || isDragging)
            return;
        GetCell(eventData.Position, board, Camera)?.Click();
    }

    public void ResetConsumer() => isDragging = false;

    // Right or left when the movement is mostly sideways, else up or down (ties go up or down).
    public static Vector2Int GetDirection(Vector2 delta)
    {
        if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
            return delta.X > 0 ? Vector2Int.right : Vector2Int.left;
        return delta.Y > 0 ? Vector2Int.up : Vector2Int.down;
    }

    // The nearest cell position of the world point under the screen point (halves go to even).
    public static Vector2Int GetClickCoords(Vector2 screenPos, Camera? camera)
    {
        var world = camera?.ScreenToWorldPoint(screenPos) ?? new Vector3(screenPos, 0f);
        return new Vector2Int((int)MathF.Round(world.X, MidpointRounding.ToEven), (int)MathF.Round(world.Y, MidpointRounding.ToEven));
    }

    public static Cell? GetCell(Vector2 screenPos, Board board, Camera? camera)
    {
        var coords = GetClickCoords(screenPos, camera);
        if (coords.x < 0 || coords.y < 0 || coords.x >= board.Width || coords.y >= board.Height)
            return null;
        return board.GetCell(coords);
    }

    // Screen y grows downwards; board directions grow upwards.
    private static Vector2 ScreenToBoard(Vector2 screenDelta) => new(screenDelta.X, -screenDelta.Y);
}
