/*
 * Checks the small windows around the menu: the unlock panels for boosters and teams, the popup
 * about a new version, the legends and loading windows, and the one that waits for the store.
 * Windows that follow a win are reached through WinAndWaitFor, which plays the level from the menu
 * and gives back the wanted window, or null if the wait ended without it. A test that a window
 * comes once calls it again and expects null. OfferUp lets such a wait stop when an offer's popup
 * is in front.
 */
using System.Numerics;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Goals;
using Velmy.Game.Darav.Model;
using Velmy.Game.Economy;
using Velmy.Game.Economy.UI;
using Velmy.Game.LevelPresentation;
using Velmy.Game.Menus;
using Velmy.TestSupport;
using static Velmy.Game.Tests.Economy.Store.StoreSteps;

namespace Velmy.Game.Tests.Menus;

public class SmallWindowsTests
{
    // Wins the player's level from the menu and steps until the first window of type T is up, or the queue ends.
    private static T? WinAndWaitFor<T>(AppFixture app) where T : Window
    {
        // No level-end advert in front of the menu's windows.
        app.Ads.Settings = app.Ads.Settings with { failCode = 1 };
        // The menu's own popups must be gone before the start button can be pressed.
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 10, "the menu's popups");
        app.PlayFromMenu();
        app.RunUntilLevelPlays();
        // Three progress notices for red gems meet the level's goal, so the win comes without a
        // single move on the board.
        var red = app.Game.ItemRepository.GetItemType(ItemTypeID.RedGem)!;
        for (int i = 0; i < 3; i++)
            LevelTargetEvents.NotifyOnLevelTargetProgressMade(new TargetAction(red, Vector3.Zero, false));
        var win = app.Window<WinWindow>()!;
        app.Host.RunUntil(() => win.IsShown, 40, "the win window");
        app.Host.TapUi(win.continueButton!);
        app.RunUntilScene(GameManager.MenuScene, 10);
        // The wait has three ways to end: the wanted window is up, the queue has run out, or an
        // offer is in front. An offer stays until someone closes it, so without the last case the
        // wait would use up its 20 seconds.
        app.Host.RunUntil(() => UIManager.Instance!.GetMadeWindow<T>() is { IsShown: true } || UIManager.Instance!.IsPopupQueueFinished || OfferUp(), 20, typeof(T).Name);
        // Asks again because the wait may have ended for another reason. A window that was made
        // but is not shown counts as null as well.
        return UIManager.Instance!.GetMadeWindow<T>() is { IsShown: true } shown ? shown : null;
    }

    // The offers' popups come on their own visits; a test of another window stops at one.
    private static bool OfferUp() => UIManager.Instance!.InstantiatedWindows.Any(w => w.IsShown && w.GetType().Name.EndsWith("OfferPopup", StringComparison.Ordinal));

    /// <summary>
    /// Copies only the files directly in the folder, not those in subfolders, and overwrites files
    /// of the same name.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
    }

    // The hammer comes at level 7: its panel shows once, is recorded as it opens (a game closed before the
    // claim does not show it again), and a double press of its button folds it once onto the start button.
    [Fact]
    public void A_booster_unlocked_by_a_win_is_presented_once_also_after_a_restart()
    {
        // Set inside the first app's block and used after it, so the path outlives the app whose
        // data it holds.
        string kept;
        using (var app = new AppFixture(visibleLevel: 6, beforeStart: a => a.Game.AddLevel(7, AppFixture.SimpleLevel)))
        {
            app.RunUntilScene(GameManager.MenuScene);
            var panel = WinAndWaitFor<UnlockedPanel>(app)!;
            Assert.NotNull(panel);
            Assert.Equal("Hammer!", panel.boosterName!.m_TextComponent!.Text);
            Assert.Equal(ConsumableID.damageCell, panel.currentBoosterShown!.consumableID);
            // Checked while the panel is still open and unclaimed, since the record must not
            // depend on the claim.
            Assert.True(PlayerInventory.Instance!.WasBoosterUnlockShown(ConsumableID.damageCell));
            // Quitting with the panel unclaimed is the case in question. The files are copied only
            // afterwards, as the closed game left them.
            app.Host.Quit();
            kept = app.Game.DataFolder + "-kept";
            CopyFolder(app.Game.DataFolder, kept);
        }
        // No level is given here: the player comes from the copied files, already past the first
        // win. That is why levels 7 and 8 are supplied.
        using var again = new AppFixture(beforeStart: a =>
        {
            CopyFolder(kept, a.Game.DataFolder);
            a.Game.AddLevel(7, AppFixture.SimpleLevel);
            a.Game.AddLevel(8, AppFixture.SimpleLevel);
        });
        again.RunUntilScene(GameManager.MenuScene);
        // This win moves the player on from level 7, and the hammer's panel must not come back
        // with it.
        Assert.Null(WinAndWaitFor<UnlockedPanel>(again));
        Directory.Delete(kept, true);
    }

    [Fact]
    public void The_booster_panels_button_pressed_twice_folds_it_once_onto_the_start_button()
    {
        using var app = new AppFixture(visibleLevel: 6, beforeStart: a => a.Game.AddLevel(7, AppFixture.SimpleLevel));
        app.RunUntilScene(GameManager.MenuScene);
        var panel = WinAndWaitFor<UnlockedPanel>(app)!;
        app.Host.Step(0.6);
        var claim = panel.claimButton!;
        // The particle may have played before, so the check at the end compares with this count
        // and not with a fixed number.
        int bumps = app.StartButton.bumpParticle!.PlayCount;
        app.Host.TapUi(claim);
        app.Host.Step(0.3);
        Assert.True(panel.hideAnimationActive);
        // The second press comes 0.3 seconds into the fold and calls the handler directly, so it
        // arrives whether or not the button could still be tapped.
        panel.ClaimButton();
        app.Host.RunUntil(() => !panel.IsShown, 3, "the panel folded");
        // One more bump than before. A second fold would have made it two.
        Assert.Equal(bumps + 1, app.StartButton.bumpParticle.PlayCount);
        Assert.Equal(Vector3.Zero, panel.boosterTransform!.SceneObject.LocalScale);
    }

    // An update to a version not yet told brings the popup after a win; the same version never again; its button
    // opens the journey although the popups hold the bar.
    [Fact]
    public void The_whats_new_popup_shows_once_per_version()
    {
        using var app = new AppFixture(visibleLevel: 4, beforeStart: _ =>
        {
            // The saved version differs from the running one, which is what makes the popup due.
            SavingSystem.Save(WhatsNewPopup.ShownVersionKey, "0.9");
            SavingSystem.Save(JourneyController.TutorialCompletedKey, true);
        });
        app.RunUntilScene(GameManager.MenuScene);
        var popup = WinAndWaitFor<WhatsNewPopup>(app)!;
        Assert.NotNull(popup);
        Assert.Contains(app.Game.Events, e => e.Name == "af_whatsNew_open");
        app.Host.Step(0.6);
        app.Host.TapUi(popup.whatsNewButton!);
        // An offer of the visit may follow: the player closes it.
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished || OfferUp(), 10, "the popups done or an offer");
        if (OfferUp())
            app.Host.TapKey(KeyCode.Escape);
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 10, "the popups done");
        Assert.Equal(BottomHud.JourneyPage, BottomHud.Instance!.CurrentPage);
        // Takes the latest click event, whose placement tells that the journey was opened from the
        // popup.
        Assert.Equal("whatsNew", app.Game.Events.Last(e => e.Name == "af_whatsNew_button_click")["placement"]);
        // Back to the home page, because the next win starts from the button there.
        app.Host.TapUi(BottomHud.Instance.homeButton!);
        app.Host.Step(1);

        Assert.Null(WinAndWaitFor<WhatsNewPopup>(app));
    }

    [Fact]
    public void Teams_opening_at_level_21_are_told_once_and_the_button_opens_the_teams_page()
    {
        using var app = new AppFixture(visibleLevel: 20, beforeStart: a =>
        {
            // The boosters of the levels before were presented then.
            var player = AppFixture.Player(20);
            foreach (var id in new[] { ConsumableID.damageCell, ConsumableID.damageRow, ConsumableID.damageCollumn, ConsumableID.shuffle })
            {
                // Both flags are needed: the booster is unlocked, and its panel counts as already
                // shown, so it does not come up ahead of the teams panel.
                player.boostersUnlocked[id] = true;
                player.boostersUnlockShown[id] = true;
            }
            a.SavePlayer(player);
            a.Game.AddLevel(20, AppFixture.SimpleLevel);
            a.Game.AddLevel(21, AppFixture.SimpleLevel);
        });
        app.RunUntilScene(GameManager.MenuScene);
        var panel = WinAndWaitFor<UnlockedTeamsPanel>(app)!;
        Assert.NotNull(panel);
        // As with the boosters, the showing is recorded before the claim button is pressed.
        Assert.True(PlayerInventory.Instance!.PlayerData.teamsUnlockedShown);
        app.Host.Step(0.6);
        app.Host.TapUi(panel.claimButton!);
        app.Host.RunUntil(() => BottomHud.Instance!.CurrentPage == BottomHud.TeamsPage, 5, "the teams page");
    }

    [Fact]
    public void The_leaderboards_legends_line_opens_the_legends_window_fading_in()
    {
        using var app = new AppFixture(visibleLevel: 5);
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 10, "the menu's popups");
        app.Host.TapUi(BottomHud.Instance!.leaderboardsButton!);
        // The pages slide, so the wait also asks for the pager to stand still; otherwise the next
        // tap could miss the board.
        app.Host.RunUntil(() => BottomHud.Instance.CurrentPage == BottomHud.LeaderboardsPage && !TabPager.IsMoving, 3, "the leaderboards page");
        var page = (LeaderboardsPage)BottomHud.Instance.pages[BottomHud.LeaderboardsPage]!;
        // The first tap unfolds the legends line. Its info button is looked up and tapped only
        // after half a second, when the content is open.
        app.Host.TapUi(page.board!.legendsBkg!);
        app.Host.Step(0.5);
        app.Host.TapUi(page.board.legendsContent!.Find("LegendsInfo")!);
        var window = app.Window<LegendsInfoWindow>()!;
        app.Host.Step();
        Assert.True(window.IsShown);
        // Two readings prove the fade: still under half right after opening, and full, to two
        // decimals, 0.4 seconds later. A window that simply appeared would fail the first.
        Assert.True(window.legendsInfoCanvasGroup!.Alpha < 0.5f);
        app.Host.Step(0.4);
        Assert.Equal(1f, window.legendsInfoCanvasGroup.Alpha, 2);
    }

    // A hint of the set and its title; a caller's title replaces it until the next opening, which takes a hint
    // again; the back key leaves it up.
    [Fact]
    public void The_loading_window_shows_a_hint_or_the_title_set_after_it_opens()
    {
        using var app = new AppFixture(visibleLevel: 5);
        app.RunUntilScene(GameManager.MenuScene);
        var loading = app.Window<LoadingWindow>()!;
        loading.Show();
        app.Host.Step();
        Assert.Contains(loading.CurrentHint!, loading.hintSets);
        Assert.Equal(loading.CurrentHint!.setName, loading.titleText!.Text);
        // Set after Show, because each opening writes a hint's title over whatever was there.
        loading.SetCustomText("Synchronizing with cloud");
        app.Host.TapKey(KeyCode.Escape);
        app.Host.Step();
        Assert.True(loading.IsShown);
        Assert.Equal("Synchronizing with cloud", loading.titleText.Text);
        loading.Hide();
        app.Host.Step();
        loading.Show();
        // Read without a step in between, so the hint and its title must be in place by the time
        // Show returns.
        Assert.Equal(loading.CurrentHint!.setName, loading.titleText.Text);
    }

    // From the buy button until the store answers, whatever it answers.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_purchase_window_holds_the_screen_until_the_store_answers(bool buy)
    {
        using var app = StartInMenu();
        app.Host.TapUi(TopHud.Instance!.shopButton!);
        var shop = app.Window<Velmy.Game.Economy.UI.Shop.ShopWindow>()!;
        app.Host.RunUntil(() => shop.IsShown, 2, "the shop");
        app.Host.Step(0.6);
        app.Host.TapUi(shop.coinsPanels[1].buyButton!);
        app.Host.Step();
        // The store stays silent until AnswerStore is called, which leaves the test time to see
        // the window up.
        var waiting = app.Window<PurchaseLoadingWindow>()!;
        Assert.True(waiting.IsShown);
        // True buys and false does not. The window has to go in both cases, or a refused purchase
        // would leave the screen blocked.
        app.AnswerStore(buy);
        app.Host.Step(0.5);
        Assert.False(waiting.IsShown);
    }
}
