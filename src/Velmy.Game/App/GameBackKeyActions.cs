using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Model;
using Velmy.Game.LevelPresentation;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.App;

// The back key in a level, where no window took it: the completed banner is tapped, the end
// sequence skipped, or, on an idle board, the settings open. Nothing while the HUD is off.
public sealed class GameBackKeyActions : IBackKeyActions
{
    public bool IsQuitPopupBlocked => LiveEventsUIManager.Instance is { RewardsAnimationsCompleted: false };

    public void OnBackInLevel()
    {
        var flow = LevelFlowController.Instance;
        if (flow == null || !flow.IsHudInteractionEnabled)
            return;
        var manager = UIManager.Instance;
        var panel = manager?.GetWindow<LevelCompletedPanel>();
        if (panel != null && panel.IsShowing)
            return;
        if (panel is { IsShown: true })
        {
            panel.OnPointerClick();
            return;
        }
        var endSequence = flow.EndGameRewardAnimation;
        if (endSequence.AnimationStarted && !endSequence.animationFinished)
        {
            endSequence.SkipAnimation();
            return;
        }
        if (LevelMonitor.IsIdle)
            manager?.GetWindow<SettingsHud>()?.Show();
    }

    public void ReportPresses(int tapCount, string place) => AnalyticsManager.Instance.LogBackButton(tapCount, place);
}
