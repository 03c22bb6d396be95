using Velmy.Game.Core.UI;

namespace Velmy.Game.Menus;

// After a new season's gift: what the legends are.
public sealed class LegendsInfoPopupRule : WindowPopupRule<LegendsInfoWindow>
{
    public override MenuPopupStep Step => MenuPopupStep.LegendsInfo;
}
