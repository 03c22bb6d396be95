using Velmy.Game.Core.UI;

namespace Velmy.Game.Events.TreasureHuntEvent;

// Leaving the window, and the rules panel.
public sealed partial class TreasureHuntWindow
{
    public const string LastChanceTitle = "Last chance!";
    public const string UnusedShovelsText = "Are you sure you want to leave without using remaining shovels?";
    public const string UnclaimedChestsText = "Are you sure you want to leave without claiming rewards?";

    public CanvasGroup? infoPanel;
    public List<SceneObject> closeParts = [];

    private Tween showInfoTween;

    // Shovels or chests about to be lost are asked about first; a hunt that is over ends as the window closes. A
    // stage whose last gem was found moves on even when its door was cut short.
    public void CloseButton()
    {
        var hunt = treasureHunt!;
        StopRoutine(doorRoutine);
        StopTutorial();
        if (hunt.UncollectedGemCount() == 0 && hunt.data.currentStage <= TreasureHunt.StageCount - 1)
            hunt.UnlockNextStage();
        if (hunt.LastChanceModeEnabled())
        {
            ShowDialog(UnusedShovelsText, ForfeitShovels);
            return;
        }
        if (hunt.IsTimeUp() && !hunt.AreRewardsClaimed())
        {
            ShowDialog(UnclaimedChestsText, EndEvent);
            return;
        }
        if ((hunt.IsTimeUp() || hunt.data.currentStage > TreasureHunt.StageCount - 1) && hunt.AreRewardsClaimed())
            hunt.EndEvent();
        Hide();
    }

    private void ForfeitShovels()
    {
        var hunt = treasureHunt!;
        hunt.data.shovelsCount = 0;
        hunt.SaveData();
        RefreshShovels(null);
        if (hunt.AreRewardsClaimed())
            EndEvent();
        else
            Tweens.DelayedCall(0.15f, this, static w => w.ShowDialog(UnclaimedChestsText, w.EndEvent));
    }

    public void EndEvent()
    {
        treasureHunt!.EndEvent();
        Hide();
    }

    public void InfoButton()
    {
        if (infoPanel == null)
            return;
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

    private void ShowDialog(string text, Action yes) =>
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
