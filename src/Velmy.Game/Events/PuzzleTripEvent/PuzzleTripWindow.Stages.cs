/*
 * Plays the move from a finished picture to the next stage or, after the last, to the end screen.
 * The trip has already advanced when the animation starts, so its current stage is the one to
 * come, while the board still shows the old one. The full picture covers the board first; behind
 * it the board is cleared, and then either the end screen opens or the old picture and the new
 * board pass each other. AnimationInProgress is held for the whole run and keeps the window from
 * being closed meanwhile.
 */
using System.Collections;
using System.Numerics;
using Velmy.Game.Core.UI.Widgets;
using Velmy.Game.Core.Utilities;

namespace Velmy.Game.Events.PuzzleTripEvent;

// The change between two stages, and the end screen after the fifth.
public sealed partial class PuzzleTripWindow
{
    public const string EndTitle = "Congratulation!";

    // The finished picture shows whole, slides out to the left while the next stage's board slides in from the
    // right; after the fifth the board leaves for the end screen.
    private IEnumerator ChangeStageAnimation()
    {
        AnimationInProgress = true;
        var trip = puzzleTrip!;
        // With five stages, 0 to 4 are played and 5 means that all are done.
        bool last = trip.data.currentStage > PuzzleTrip.StageCount - 1;
        audioManager?.Play("RewardOpen");
        // The chests are redrawn for the new stage, but the marker stays behind, so that it can
        // slide along with the boards later.
        SetupChests(true, false);
        yield return Utility.GetWaitForSeconds(0.5f);
        ShowFullPicture();
        yield return Utility.GetWaitForSeconds(1.8f);
        // The full picture has faded in by now and hides the pieces as they vanish.
        puzzle?.Clear();
        startedStage = null;
        if (last)
        {
            puzzleParent?.TweenAnchoredPositionX(-1500f, 0.3f);
            foreach (var element in leftSideAnimationElements)
                element.TweenAnchoredPositionX(-1500f, 0.3f);
            yield return Utility.GetWaitForSeconds(0.3f);
            // Blanked before the end screen opens; AnimateTopText writes the title back as its
            // letters start to move.
            foreach (var text in topTexts)
                text.Text = "";
            puzzleParent?.SceneObject.SetActive(false);
            foreach (var element in playElements)
                element.SetActive(false);
            endParent?.SetActive(true);
            // Back to rest for a later showing. No frame is drawn between this and the colour
            // change below, so the picture does not flash up again.
            foreach (var element in leftSideAnimationElements)
                element.AnchoredPosition = new Vector2(0f, element.AnchoredPosition.Y);
            if (puzzleFinalImage != null)
                puzzleFinalImage.Color = new Color(1f, 1f, 1f, 0f);
            AnimateTopText();
            AnimationInProgress = false;
            yield break;
        }
        foreach (var element in elementsToDisableDuringAnimation)
            element.SetActive(false);
        // The shift is in the parent's units: at a parent scale of 0.5 it becomes -2000, the same
        // way on screen as -1000 at scale 1.
        foreach (var element in leftSideAnimationElements)
            element.TweenAnchoredPositionX(-1000f / NonZero(element.SceneObject.Parent?.LocalScale.X ?? 1f), 0.35f);
        audioManager?.Play("FairyGiftEnter");
        foreach (var element in rightSideAnimationElements)
        {
            element.AnchoredPosition = new Vector2(1000f, element.AnchoredPosition.Y);
            element.TweenAnchoredPositionX(0f, 0.35f);
        }
        MoveActiveChestMarker(trip.data.currentStage, 0.35f);
        // False for the first argument leaves the old picture visible while it slides out; the new
        // one replaces it after the slide.
        LoadCurrentPuzzle(false, false);
        yield return Utility.GetWaitForSeconds(0.35f);
        // Set to exactly 0 once the slide time is over, so a tween that ends a little late or
        // short leaves no offset.
        foreach (var element in leftSideAnimationElements)
            element.AnchoredPosition = new Vector2(0f, element.AnchoredPosition.Y);
        foreach (var element in rightSideAnimationElements)
            element.AnchoredPosition = new Vector2(0f, element.AnchoredPosition.Y);
        if (puzzleFinalImage != null)
        {
            puzzleFinalImage.Sprite = PuzzleTexture;
            puzzleFinalImage.Color = new Color(1f, 1f, 1f, 0f);
        }
        foreach (var element in elementsToDisableDuringAnimation)
            element.SetActive(true);
        AnimationInProgress = false;
    }

    // The whole picture over the board, in front, fading in.
    public void ShowFullPicture()
    {
        if (puzzleFinalImage == null)
            return;
        // Placed anew each time, because the board's size on screen can have changed since the
        // last call.
        PlaceFinalImageOverBoard();
        puzzleFinalImage.Sprite = PuzzleTexture;
        puzzleFinalImage.SceneObject.SetAsLastSibling();
        puzzleFinalImage.Color = new Color(1f, 1f, 1f, 0f);
        puzzleFinalImage.TweenAlpha(1f, 0.3f);
    }

    public void AnimateTopText()
    {
        foreach (var text in topTexts)
        {
            text.Text = EndTitle;
            text.GetComponent<LetterPop>()?.Play();
        }
    }

    // The whole picture lies exactly where the board is drawn, whatever its grid and zoom.
    private void PlaceFinalImageOverBoard()
    {
        if (puzzleFinalImage == null || puzzle == null || puzzleFinalImage.SceneObject.Parent?.GetComponent<RectTransform>() is not { } parent)
            return;
        Span<Vector2> corners = stackalloc Vector2[4];
        puzzle.BoardRect.GetWorldCorners(corners);
        // A parent scaled to zero has no inverse; the picture then keeps its last place.
        if (!Matrix3x2.Invert(parent.SceneObject.LocalToWorld, out var toParent))
            return;
        var min = Vector2.Transform(corners[0], toParent);
        var max = Vector2.Transform(corners[2], toParent);
        var half = new Vector2(0.5f);
        // Anchors and pivot are the parent's middle, so the position is the board's centre
        // measured from there. Corners at (-300, -200) and (300, 400) around a parent centre of
        // (0, 0) give position (0, 100) and size 600 by 600.
        puzzleFinalImage.RectTransform.Set(half, half, half, (min + max) / 2f - parent.Rect.Center, max - min);
    }

    private void MoveActiveChestMarker(int stage, float seconds)
    {
        // The stage after the last has no panel, so there is nothing to move to.
        if (activeChestParent == null || stage < 0 || stage >= chestPanels.Count)
            return;
        float x = chestPanels[stage].SceneObject.Position.X;
        if (seconds <= 0f)
            activeChestParent.SceneObject.Position = new Vector3(x, activeChestParent.SceneObject.Position.Y, activeChestParent.SceneObject.Position.Z);
        else
            activeChestParent.SceneObject.TweenPositionX(x, seconds);
    }

    private static float NonZero(float value) => value == 0f ? 1f : value;
}
