using Velmy.Game.Core.UI;
using Velmy.Game.Economy.Offers;

namespace Velmy.Game.Economy.UI.Offers;

// A weekly offer's turn in the menu's queue after a level: its popup, when its controller lets it show.
public abstract class WeeklyOfferPopupRule<TPopup> : IMenuPopupRule where TPopup : WeeklyOfferPopup
{
    public abstract MenuPopupStep Step { get; }

    protected abstract WeeklyOfferController? Controller { get; }

    public virtual bool TryQueue(MenuPopupVisit visit) => Controller?.CanBeShown() == true && Queue<TPopup>(visit.Manager);

    protected static bool Queue<T>(UIManager manager) where T : WeeklyOfferPopup
    {
        if (manager.GetWindow<T>() is not { } popup)
            return false;
        manager.AddWindowToQueue(popup, null);
        return true;
    }
}
