/*
 * Decides what the close button does: ask about tokens, ask about chests, end the trip, or just
 * hide. The token question comes first and, once agreed to, leads on to the chest question if
 * rewards are still unclaimed; both end in EndEvent, which ends the trip and hides the window. The
 * rules panel fades in and out through one shared tween, handed back to each new fade.
 */
using Velmy.Game.Analytics;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.PuzzleTripEvent;

// Leaving the window, and the rules panel.
public sealed partial class PuzzleTripWindow
{
    public const string UnusedTokensText = "Are you sure you want to leave without using remaining puzzles?";
    public const string UnclaimedChestsText = "Are you sure you want to leave without claiming rewards?";

    // Tokens or chests about to be lost are asked about first; a trip that is over ends as the window closes.
    public void CloseButton()
    {
        var trip = puzzleTrip!;
        // Closing now would break off a stage change or a piece in the player's hand, so the tap
        // is ignored.
        if (AnimationInProgress || puzzle is { IsDraggingPiece: true })
            return;
        if (trip.LastChanceModeEnabled())
        {
            ShowPuzzleWarning();
            return;
        }
        if (!trip.AreRewardsClaimed() && trip.IsTimeUp())
        {
            ShowEndEventWarning();
            return;
        }
        if ((trip.IsTimeUp() || trip.data.currentStage > PuzzleTrip.StageCount - 1) && trip.AreRewardsClaimed())
            trip.EndEvent();
        Hide();
    }

    public void ShowPuzzleWarning() => StageWindowKit.AskLastChance(UnusedTokensText, () =>
    {
        var trip = puzzleTrip!;
        // Agreeing gives the tokens up: the count is zeroed and saved before the chests are looked
        // at.
        trip.data.puzzleCount = 0;
        trip.SaveData();
        RefreshPuzzleCount(0);
        if (trip.AreRewardsClaimed())
            EndEvent();
        else
            Tweens.DelayedCall(0.15f, this, static w => w.ShowEndEventWarning());
    });

    public void ShowEndEventWarning() => StageWindowKit.AskLastChance(UnclaimedChestsText, EndEvent);

    public void EndEvent()
    {
        puzzleTrip!.EndEvent();
        Hide();
    }

    public void InfoButton()
    {
        if (infoPanel == null)
            return;
        AnalyticsManager.Instance.LogPuzzleTripInfo();
        showInfoTween = StageWindowKit.FadeIn(infoPanel, showInfoTween);
    }

    public void HideInfoButton()
    {
        if (infoPanel == null)
            return;
        audioManager?.Play("UI_POPUP_CLOSE");
        showInfoTween = StageWindowKit.FadeOut(infoPanel, showInfoTween);
    }
}
