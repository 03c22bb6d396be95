using Velmy.Game.Core.UI;

namespace Velmy.Game.Menus;

// The teams' opening, once the menu's order finds them open for a player not yet told.
public sealed class UnlockedTeamsPopupRule : WindowPopupRule<UnlockedTeamsPanel>
{
    public override MenuPopupStep Step => MenuPopupStep.TeamsUnlockedPopup;
}
