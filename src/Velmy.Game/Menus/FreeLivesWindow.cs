/*
 * Lists donated lives in a fixed set of rows and spends them one by one. Show fills the rows from
 * SocialData; ConsumeLife asks the lives controller to take the life of the named donor, reports
 * the outcome in a callback and fills the rows again. Hide also switches the bottom bar to home.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;
using Velmy.Game.Social;

namespace Velmy.Game.Menus;

// The lives team mates gave, one row a life with the giver's name, taken one at a time while the lives are not
// full. The donor list is the truth: every fill reads it again.
public sealed class FreeLivesWindow : Window
{
    public const int Rows = 6;
    public const string LivesFullText = "You can't add more lives when your lives are full.";

    public Label? totalLivesText;
    public readonly List<LivesPanel> livesPanels = [];

    public static FreeLivesWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "FreeLivesWindow", new FreeLivesWindow { windowId = "FreeLivesWindow", animateOnShow = true });
        var root = window.SceneObject;
        UiKit.Dimmer(root, 0.7f);
        var panel = StoreUi.Panel(root, "Panel", Vector2.Zero, new Vector2(860, 1120), StoreUi.Cream);
        var p = panel.SceneObject;
        StoreUi.Ribbon(p, 560, 640, "Lives from your team");
        StoreUi.CloseButton(p, new Vector2(370, 510), window.Hide);
        StoreUi.Icon(p, "Heart", new Vector2(-90, 400), new Vector2(130, 130), StoreUi.HeartIcon);
        window.totalLivesText = StoreUi.Text(p, "Total", new Vector2(60, 400), new Vector2(240, 100), "0", 80f, StoreUi.Brown);
        // Rows run downwards in steps of 140, from y 260 for the first to -440 for the sixth.
        for (int i = 0; i < Rows; i++)
            window.livesPanels.Add(LivesPanel.Build(p, window, new Vector2(0, 260 - i * 140)));
        return window;
    }

    public override void Show(object?[]? list)
    {
        // Filled before base.Show, so the window does not appear with the rows of its last
        // opening.
        SetPanels();
        base.Show(list);
    }

    public override void Hide()
    {
        base.Hide();
        BottomHud.Instance?.ShowHome();
    }

    public void ConsumeLife(string name)
    {
        // At or above the maximum the request is never made, so the donated life stays in the list
        // for later.
        if (SocialData.Lives >= SocialUtility.GetCurrentMaxLifes())
        {
            UIManager.Instance?.GetWindow<DialogWindow>()?.Show(["Lives Full", LivesFullText, "Ok"]);
            return;
        }
        PlayFabManager.Instance.livesController.ConsumeLive(name, added =>
        {
            if (added)
                AnalyticsManager.Instance.LogLifeEvent("lifeReceived");
            else
                SocialUtility.ShowErrorPopup("Something went wrong!");
        });
        SetPanels();
    }

    // Donors past the last row wait until earlier ones are taken.
    public void SetPanels()
    {
        var donors = SocialData.ReceivedLivesDonors;
        // The total counts all donors, not just the visible ones: with 8 donors it reads 8 while
        // six rows show.
        if (totalLivesText != null)
            totalLivesText.Text = donors.Count.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < livesPanels.Count; i++)
        {
            // Rows are reused, not rebuilt; with two donors the last four are switched off, so no
            // earlier name stays visible.
            livesPanels[i].SceneObject.SetActive(i < donors.Count);
            if (i < donors.Count)
                livesPanels[i].SetPanel(donors[i]);
        }
    }
}
