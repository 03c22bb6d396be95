using System.Numerics;
using System.Text.Json.Serialization;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Darav.Input;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Tutorial;

// The first level's forced swap: the board is dark but for a few cells, a hand shows the swap, and
// only a drag that starts on the shown cell reaches the board. After the swap the marker step runs
// and ends the whole tutorial on the next move.
public sealed class Tutorial_1 : TutorialSO, IInputConsumer
{
    // The centre of the cell the hand points at.
    public static readonly Vector3 HandPosition = new(5f, 4f, 0f);

    public Vector2Int swapStartPosition;
    public List<Vector2Int> cellCoordsToHighlight = [];
    public Vector2 handSwipe;
    public Tutorial_highlightCells? highlightBombPatternStep;
    [JsonIgnore]
    public TutorialHand? tutorialHand;
    [JsonIgnore]
    public IInputConsumer? BoardInteraction;
    [JsonIgnore]
    public bool CanSwap;
    private bool moveMade;
    // Made with the tutorial, not on the first move.
    private readonly Action endTutorial;

    public Tutorial_1() => endTutorial = EndTutorial;

    // The cell the shown swap ends on, one step along the hand's swipe.
    private Vector2Int SwapEnd => new(swapStartPosition.x + (int)MathF.Round(handSwipe.X), swapStartPosition.y + (int)MathF.Round(handSwipe.Y));

    protected override void OnBegin()
    {
        CanSwap = false;
        moveMade = false;
        BoardInteraction = LevelManager.Instance?.BoardInteraction;
        // A board without the shown swap could never be played: the level starts without the lesson.
        var board = LevelManager.Instance?.Board;
        var to = SwapEnd;
        if (board?.GetCell(swapStartPosition.x, swapStartPosition.y) == null || board.GetCell(to.x, to.y) == null)
        {
            EndTutorial();
            return;
        }
        WaitForBoosterBar(() => After(0.3f, Step0));
    }

    private void Step0()
    {
        TutorialFade?.Fade(true, false, true);
        TutorialFade?.HighlightCells(cellCoordsToHighlight);
        LogFunnelStep(9);
        LevelTargetEvents.MoveMade += OnMoveMade;
        After(0.12f, () => ShowWindow(0, false));
        After(0.35f, () =>
        {
            tutorialHand = TutorialHand.Create(HandPosition, handSwipe);
            if (LevelFlowController != null)
            {
                LevelFlowController.IsHudInteractionEnabled = true;
                LevelFlowController.OverrideInput(this);
            }
            var to = SwapEnd;
            TutorialGuide.ShowSwap((swapStartPosition.x, swapStartPosition.y), (to.x, to.y));
        });
    }

    // Stays on the hub until the level drops the tutorial: leaving a hub that has other listeners in play
    // builds a new listener list.
    private void OnMoveMade()
    {
        if (moveMade)
            return;
        moveMade = true;
        TutorialGuide.ClearSwap();
        if (tutorialHand != null)
            tutorialHand.SceneObject.SetActive(false);
        TutorialFade?.Fade(false, false, true);
        HideWindow();
        if (highlightBombPatternStep != null)
            highlightBombPatternStep.Begin(endTutorial);
        else
            EndTutorial();
        Say("Good job!", 2f);
        LogFunnelStep(10);
    }

    protected override void OnAbandon()
    {
        LevelTargetEvents.MoveMade -= OnMoveMade;
        TutorialGuide.ClearSwap();
        highlightBombPatternStep?.Abandon();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        var coords = Darav.Input.BoardInteraction.GetClickCoords(eventData.Position, Camera.Main);
        if (coords != swapStartPosition)
            return;
        BoardInteraction?.OnPointerDown(eventData);
        CanSwap = true;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
    }

    public void OnDragEnd(PointerEventData eventData)
    {
        if (CanSwap)
            BoardInteraction?.OnDragEnd(eventData);
    }

    public void OnDragBegin(PointerEventData eventData)
    {
        if (CanSwap)
            BoardInteraction?.OnDragBegin(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (CanSwap)
            BoardInteraction?.OnDrag(eventData);
    }

    public void OnClicked(PointerEventData eventData)
    {
    }

    public void ResetConsumer()
    {
    }
}
