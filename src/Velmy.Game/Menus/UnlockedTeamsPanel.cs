/*
 * Builds a fixed announcement window whose one button closes it and moves the player to the teams
 * page. Build leaves it inactive with all its content in place, so showing it needs no data.
 */
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.Menus;

// Teams have opened for the player; the button goes to the teams page, also while the popups hold the bar.
public sealed class UnlockedTeamsPanel : Window
{
    public const string Text = "Join a team to chat, ask for lives and play team events together!";

    public Button? claimButton;

    public static UnlockedTeamsPanel Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "UnlockedTeamsPanel", new UnlockedTeamsPanel { windowId = "UnlockedTeamsPanel", animateOnShow = true });
        var root = window.SceneObject;
        UiKit.Dimmer(root, 0.75f);
        var panel = StoreUi.Panel(root, "Panel", Vector2.Zero, new Vector2(860, 900), StoreUi.Card);
        var p = panel.SceneObject;
        StoreUi.Ribbon(p, 430, 700, "Teams unlocked!");
        var glow = StoreUi.Icon(p, "Glow", new Vector2(0, 150), new Vector2(440, 440), "fx_soft_circle");
        glow.Color = new Color(0.55f, 0.75f, 1f, 0.7f);
        StoreUi.Icon(p, "Emblem", new Vector2(0, 150), new Vector2(260, 260), MenuArt.TabTeams);
        StoreUi.Text(p, "Text", new Vector2(0, -140), new Vector2(740, 180), Text, 46f, StoreUi.Ink);
        // Bound to this window instance, so a press runs the method below on it.
        window.claimButton = UiKit.Button(p, "ClaimButton", new Vector2(0, -330), new Vector2(440, 160), "Let's go!", UiKit.GreenButtonSprite, window.ClaimButton);
        root.SetActive(false);
        return window;
    }

    /// <summary>
    /// Closes the window first and then asks the bottom bar for the teams page. If there is no
    /// bottom bar, the press still closes the window.
    /// </summary>
    public void ClaimButton()
    {
        Hide();
        BottomHud.Instance?.ShowTeams(true);
    }
}
