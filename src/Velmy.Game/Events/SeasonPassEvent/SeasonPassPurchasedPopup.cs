/*
 * Tells the player that the pass is active, in a panel built once and closed by its button.
 * OnShown picks the normal or deluxe look at each showing.
 */
using System.Numerics;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Events.SeasonPassEvent;

// Confirms a bought pass in the season's look.
public sealed class SeasonPassPurchasedPopup : Window
{
    public static SeasonPassPurchasedPopup Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "SeasonPassPurchasedPopup", new SeasonPassPurchasedPopup { windowId = "SeasonPassPurchasedPopup" });
        var p = SeasonPassPanels.Panel(window, "Season Pass", "Deluxe Pass", "Your pass is active! Claim the premium rewards of every stage you pass.", 820, out _);
        UiKit.Button(p, "Ok", new Vector2(0, -300), new Vector2(420, 140), "Great!", UiKit.GreenButtonSprite, window.Hide);
        return window;
    }

    public override void OnShown()
    {
        // The look comes from the live season, not from an argument, so the deluxe track must
        // already be active for the deluxe panel to appear. It is applied before the base call and
        // the sound.
        SeasonPassRefreshable.RefreshAll(SceneObject, includeInactive: true);
        base.OnShown();
        audioManager?.Play("RewardOpen");
    }
}
