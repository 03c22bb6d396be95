/*
 * Confirms and carries out leaving the team. LeaveButton covers the popup with the loading overlay
 * and calls TeamsController.RemoveMembership. A refusal uncovers it at once, while a success waits
 * for the server's lists to settle before the other team windows are updated and this one closes.
 */
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.Social.Teams;

// Asks before the player leaves their team. The teams page switches to the teams to join once the server took it,
// a little later when the team was small, as the lists then settle more slowly.
public sealed class LeaveTeamWindow : Window
{
    public SceneObject? loadingParent;

    private static TeamsController Teams => PlayFabManager.Instance.teamsController;

    public static LeaveTeamWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "LeaveTeamWindow", new LeaveTeamWindow { windowId = "LeaveTeamWindow", animateOnShow = true });
        var root = window.SceneObject;
        var p = TeamsUi.Popup(root, new Vector2(820, 620), "Leave team", 600, window.Hide);
        StoreUi.Text(p, "Question", new Vector2(0, 60), new Vector2(720, 200), "Do you really want to leave your team?", 50f, StoreUi.Ink).WordWrap = true;
        UiKit.Button(p, "LeaveButton", new Vector2(-180, -190), new Vector2(320, 140), "Leave", UiKit.RedButtonSprite, window.LeaveButton);
        UiKit.Button(p, "StayButton", new Vector2(180, -190), new Vector2(320, 140), "Stay", UiKit.GreenButtonSprite, window.Hide);
        window.loadingParent = TeamsUi.Loading(p, Vector2.Zero);
        return window;
    }

    /// <summary>
    /// A failed call leaves the window open, so the player can try again or stay.
    /// </summary>
    public void LeaveButton()
    {
        loadingParent?.SetActive(true);
        Teams.RemoveMembership(response =>
        {
            if (!response.success)
            {
                loadingParent?.SetActive(false);
                ErrorWindow.ShowPopup(TeamsWindow.SomethingWrong);
                return;
            }
            // Waits 3 seconds when delayRefesh is set and 1 second otherwise. The loading cover
            // stays on meanwhile, and refreshing sooner could still list the old membership. The
            // callback works on the window it is handed.
            Tweens.DelayedCall(response.delayRefesh ? 3f : 1f, this, window =>
            {
                window.loadingParent?.SetActive(false);
                UIManager.Instance?.GetWindow<TeamsWindow>()?.RefreshAfterLeave();
                UIManager.Instance?.GetWindow<TeamInfoWindow>()?.Hide();
                window.Hide();
            });
        });
    }
}
