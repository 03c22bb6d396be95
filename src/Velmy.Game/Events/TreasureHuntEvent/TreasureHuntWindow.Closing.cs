using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.TreasureHuntEvent;

// Leaving the window, and the rules panel.
public sealed partial class TreasureHuntWindow
{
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
            StageWindowKit.AskLastChance(UnusedShovelsText, ForfeitShovels);
            return;
        }
        if (hunt.IsTimeUp() && !hunt.AreRewardsClaimed())
        {
            StageWindowKit.AskLastChance(UnclaimedChestsText, EndEvent);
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
            Tweens.DelayedCall(0.15f, this, static w => StageWindowKit.AskLastChance(UnclaimedChestsText, w.EndEvent));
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
