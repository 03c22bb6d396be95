using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Economy.UI;

// After a won level: the bank's window once when it reaches half, once when it is full, in each stage.
public sealed class PiggyBankPopupRule : IMenuPopupRule
{
    public MenuPopupStep Step => MenuPopupStep.PiggyBankPopup;

    public bool TryQueue(MenuPopupVisit visit)
    {
        // The window first: the bank marks the popup shown as it answers.
        if (!visit.LevelWon || visit.Manager.GetWindow<PiggyBankWindow>() is not { } window)
            return false;
        if (!PiggyBankManager.Instance.ShouldShowPopup(visit.LastLevel))
            return false;
        AnalyticsManager.Instance.LogPiggyBankOpen("popup");
        visit.Manager.AddWindowToQueue(window, null);
        return true;
    }
}
