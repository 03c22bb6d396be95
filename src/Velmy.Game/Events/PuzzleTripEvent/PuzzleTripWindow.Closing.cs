using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Events.PuzzleTripEvent;

// Leaving the window, and the rules panel.
public sealed partial class PuzzleTripWindow
{
    public const string LastChanceTitle = "Last chance!";
    public const string UnusedTokensText = "Are you sure you want to leave without using remaining puzzles?";
    public const string UnclaimedChestsText = "Are you sure you want to leave without claiming rewards?";

    // Tokens or chests about to be lost are asked about first; a trip that is over ends as the window closes.
    public void CloseButton()
    {
        var trip = puzzleTrip!;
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

    public void ShowPuzzleWarning() => ShowDialog(UnusedTokensText, () =>
    {
        var trip = puzzleTrip!;
        trip.data.puzzleCount = 0;
        trip.SaveData();
        RefreshPuzzleCount(0);
        if (trip.AreRewardsClaimed())
            EndEvent();
        else
            Tweens.DelayedCall(0.15f, this, static w => w.ShowEndEventWarning());
    });

    public void ShowEndEventWarning() => ShowDialog(UnclaimedChestsText, EndEvent);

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
        showInfoTween.Kill();
        infoPanel.Alpha = 0f;
        infoPanel.SceneObject.SetActive(true);
        infoPanel.SceneObject.SetAsLastSibling();
        showInfoTween = infoPanel.TweenAlpha(1f, 0.3f).SetEase(Easing.Linear);
    }

    public void HideInfoButton()
    {
        if (infoPanel == null)
            return;
        audioManager?.Play("UI_POPUP_CLOSE");
        showInfoTween.Kill();
        showInfoTween = infoPanel.TweenAlpha(0f, 0.3f).SetEase(Easing.Linear).OnComplete(infoPanel, static p => p.SceneObject.SetActive(false));
    }

    private static void ShowDialog(string text, Action yes) =>
        UIManager.Instance?.GetWindow<DialogWindow>()?.Show([new DialogWindowParams
        {
            title = LastChanceTitle,
            mainText = text,
            leftButtonText = "No",
            leftButtonColor = ButtonColor.Green,
            rightButtonText = "Yes",
            rightButtonColor = ButtonColor.Red,
            rightButtonCallback = yes,
        }]);
}
