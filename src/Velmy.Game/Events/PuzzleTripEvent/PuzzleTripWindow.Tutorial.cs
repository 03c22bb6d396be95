/*
 * Runs the first-visit tutorial as a small state machine whose state is the active step, null when
 * none runs. The board's readiness starts step 1, a change in the token count leads to step 2, and
 * from there each press moves on until the last one ends it. Each step switches the shared
 * dimmers, counter, hand and caption for itself. The last step borrows the chests and the timer
 * from their parents, and ending the tutorial gives them back.
 */
using System.Numerics;
using Velmy.Game.Core.Flags;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.PuzzleTripEvent;

// The first visit's four steps: place a piece, what a piece costs, where tokens come from, what the chests are.
public sealed partial class PuzzleTripWindow
{
    public const string PlaceText = "Place the puzzle pieces to complete the puzzle";
    public const string CostWithPenaltyText = "Placing a puzzle piece costs 1 Puzzle Token, even for wrong guesses. Choose wisely!";
    public const string CostText = "Placing a puzzle piece costs 1 Puzzle Token";
    public const string TokensText = "Beat levels to collect puzzle pieces!";
    public const string ChestsText = "Complete the puzzles and win amazing rewards!";

    private static readonly Color TargetTint = new(251 / 255f, 210 / 255f, 144 / 255f, 0.85f);

    /// <summary>
    /// Where each lifted element came from, so that it can return to the same parent and place. A
    /// non-empty list means the frame is lifted now.
    /// </summary>
    private readonly List<(SceneObject Element, SceneObject Parent, int Index)> lifted = [];
    private SceneObject? tutorialTarget;
    private Tween handTween;

    // A new touch closes the bubble; during the later tutorial steps a press moves on.
    protected override void Update()
    {
        // Runs on the start of a touch, before the tap is complete; the chest bubble's reopen
        // guard depends on that order.
        var input = SceneObject.Host.Input;
        if (!input.FirstTouchBegan)
            return;
        HideChestTooltip();
        // Step 1 is left out, since it waits for a spent token, and null fails the comparison when
        // no tutorial runs.
        if (tutorialStepActive is >= 2 && input.GetMouseButtonDown(0))
            AdvanceTutorial();
    }

    private void ShowTutorialStep(int step)
    {
        tutorialStepActive = step;
        tutorialParent?.SetActive(true);
        switch (step)
        {
            case 1:
                SetCaption(PlaceText);
                firstTutorialStepDimmer?.SetActive(true);
                tutorialDimmer?.SceneObject.SetActive(false);
                tutorialCounter?.SetActive(false);
                foreach (var element in elementsToDisableOnFirstTutorialStep)
                    element.SetActive(false);
                // The target shape is made once and reused when step 1 comes back after a wrong
                // try. If no shape came back, the flag stays false and the next step 1 tries
                // again.
                if (!wasPuzzleInstatniated && puzzle != null && tutorialPuzzleParent != null)
                {
                    tutorialTarget = puzzle.CopyFirstTrayPieceShape(tutorialPuzzleParent.SceneObject, TargetTint);
                    wasPuzzleInstatniated = tutorialTarget != null;
                }
                tutorialTarget?.SetActive(true);
                ShowHand(true);
                // Listening starts with the step and ends in step 2, so later token changes do not
                // pull the tutorial back.
                puzzleTrip!.PuzzleCountChanged += OnFirstStepTokenSpent;
                break;
            case 2:
                puzzleTrip!.PuzzleCountChanged -= OnFirstStepTokenSpent;
                // After a wrong first try the player has read the cost text already. If the
                // repeated try has placed a piece, this goes straight to step 3.
                if (wasSecondStepAlreadyShown && puzzleTrip.GetCompletedPiecesCount() > 0)
                {
                    ShowTutorialStep(3);
                    return;
                }
                wasSecondStepAlreadyShown = true;
                firstTutorialStepDimmer?.SetActive(false);
                foreach (var element in elementsToDisableOnFirstTutorialStep)
                    element.SetActive(true);
                tutorialTarget?.SetActive(false);
                tutorialDimmer?.SceneObject.SetActive(true);
                ShowCounter();
                ShowHand(false);
                // The caption follows the flag for the miss penalty, so the text names wrong
                // guesses when that test is on.
                SetCaption(ABTestUtility.PuzzleMissPenaltyTestEnabled ? CostWithPenaltyText : CostText);
                break;
            case 3:
                firstTutorialStepDimmer?.SetActive(false);
                tutorialTarget?.SetActive(false);
                tutorialDimmer?.SceneObject.SetActive(true);
                ShowCounter();
                ShowHand(false);
                SetCaption(TokensText);
                break;
            case 4:
                LiftTopFrame();
                tutorialDimmer?.SceneObject.SetActive(true);
                tutorialCounter?.SetActive(false);
                SetCaption(ChestsText);
                break;
        }
    }

    private void OnFirstStepTokenSpent(ILiveEvent liveEvent) => ShowTutorialStep(2);

    private void AdvanceTutorial()
    {
        switch (tutorialStepActive)
        {
            // At least one completed piece means the first drop was right, so the tutorial goes
            // on.
            case 2 when puzzleTrip!.GetCompletedPiecesCount() > 0:
                ShowTutorialStep(3);
                break;
            case 2:
                // The token went on a wrong try: it comes back, and the player tries again.
                tutorialDimmer?.SceneObject.SetActive(false);
                tutorialCounter?.SetActive(false);
                // The token must come back before step 1 listens again; otherwise the refund
                // itself could count as the spent token and bring up step 2.
                puzzleTrip!.IncrementPuzzleCount();
                puzzle?.RefreshActivityOfPieces();
                ShowTutorialStep(1);
                break;
            case 3:
                ShowTutorialStep(4);
                break;
            case 4:
                EndTutorial();
                break;
        }
    }

    private void EndTutorial()
    {
        // Removing a handler that is not attached does nothing, so this is fine from any step.
        puzzleTrip!.PuzzleCountChanged -= OnFirstStepTokenSpent;
        RestoreTopFrame();
        ShowHand(false);
        tutorialParent?.SetActive(false);
        tutorialStepActive = null;
        // From here on new stages shuffle their tray, and OnPuzzleInitialized no longer starts
        // step 1.
        wasTutorialEnabled = false;
    }

    private void SetCaption(string text)
    {
        if (tutorialText != null)
            tutorialText.Text = text;
    }

    private void ShowCounter()
    {
        tutorialCounter?.SetActive(true);
        // The number is written when the counter is shown and does not follow later changes.
        if (tutorialCounter?.GetComponentInChildren<Label>() is { } count)
            count.Text = PuzzleCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // The hand drags from the tray's first piece to where it goes, over and over.
    private void ShowHand(bool on)
    {
        // The loop has no end of its own, so it is stopped before the hand is hidden or sent on a
        // new path.
        handTween.Kill();
        if (tutorialHand == null)
            return;
        tutorialHand.SceneObject.SetActive(on);
        // Without a target shape the hand is shown but stays where it is.
        if (!on || tutorialTarget == null)
            return;
        // From the tray's middle, where the first piece rests, to the piece's cell.
        var to = tutorialTarget.Position;
        var centre = tutorialHand.SceneObject.Parent!.Position;
        // TrayY plus the tray area's 14 is -636 in layout units. World units need the scale: at
        // 0.5 the hand starts 318 below its parent's centre.
        var from = new Vector3(centre.X, centre.Y + (TrayY + 14f) * tutorialHand.SceneObject.LossyScale.Y, to.Z);
        tutorialHand.SceneObject.Position = from;
        handTween = tutorialHand.SceneObject.TweenPosition(to, 1.1f).SetEase(Easing.InOutSine).SetLoops(-1, LoopMode.Restart);
    }

    // The top frame stands above the dimmer for the last step.
    private void LiftTopFrame()
    {
        // Lifting twice would record the tutorial as the elements' home, and they could not be put
        // back.
        if (tutorialTopFrameParent == null || lifted.Count > 0)
            return;
        foreach (var element in topFrameElementsToCloneForTutorial)
        {
            if (element.Parent is not { } parent)
                continue;
            // The sibling index has to be read before the move, since it belongs to the old
            // parent.
            lifted.Add((element, parent, element.GetSiblingIndex()));
            element.SetParent(tutorialTopFrameParent.SceneObject, true);
        }
    }

    private void RestoreTopFrame()
    {
        // Undone in reverse, so that each index is used with the same siblings around it as when
        // it was read.
        for (int i = lifted.Count - 1; i >= 0; i--)
        {
            var (element, parent, index) = lifted[i];
            element.SetParent(parent, true);
            element.SetSiblingIndex(index);
        }
        lifted.Clear();
    }
}
