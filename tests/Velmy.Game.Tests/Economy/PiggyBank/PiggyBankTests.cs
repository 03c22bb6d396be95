using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Economy.UI;
using Velmy.Game.Menus;
using Velmy.Game.Tests.Economy.Store;
using Velmy.TestSupport;
using static Velmy.Game.Tests.Economy.Store.StoreSteps;

namespace Velmy.Game.Tests.Economy.PiggyBank;

// Won levels fill the bank by stage, its window pops up at half and full once a stage, and its purchase pays it out
// through the store and starts the next stage; what a win added survives a game killed after it.
public class PiggyBankTests
{
    private const string Stages = """
        {
          "userLevelAvailability": 10,
          "stages": [
            { "startCoins": 1000, "middleBreakPoint": 2000, "capBreakPoint": 3000, "acquiredCoinsPerLevel": 300, "iapID": "piggybank1" },
            { "startCoins": 1500, "middleBreakPoint": 3000, "capBreakPoint": 6000, "acquiredCoinsPerLevel": 450, "iapID": "piggybank2" },
            { "startCoins": 2500, "middleBreakPoint": 5000, "capBreakPoint": 9000, "acquiredCoinsPerLevel": 600, "iapID": "piggybank3" }
          ]
        }
        """;

    // A player at the level with the bank at the stage and amount, in the menu with its popups done.
    private static AppFixture InMenu(int level, int coins, int stage = 0, bool halfShown = false, Dictionary<string, byte[]>? files = null)
    {
        var app = new AppFixture(visibleLevel: level, beforeStart: a =>
        {
            a.Game.Resources.Files["Config/" + PiggyBankConfig.AssetName] = Stages;
            for (int i = level; i < level + 6; i++)
                a.Game.AddLevel(i, AppFixture.SimpleLevel);
            if (files != null)
            {
                a.PutDataFiles(files);
                return;
            }
            // The boosters' unlock panels the next wins bring are not the bank's business.
            var player = AppFixture.Player(level + 6);
            player.encryptedVisibleCurrentLevel = player.currentLevel = level;
            player.piggyBank = new PiggyBankSave { stageIndex = stage, coins = coins, halfPopupShown = halfShown };
            a.SavePlayer(player);
        });
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished && app.Store.IsInitialized, 5, "the menu and the store");
        return app;
    }

    private static PiggyBankManager Bank => PiggyBankManager.Instance;

    private static PiggyBankMenuButton Button(AppFixture app) => app.Host.Scenes.FindObjectOfType<PiggyBankMenuButton>(includeInactive: true)!;

    // Wins the level and, when the bank's window pops up after it, closes it; true when it did.
    private static bool WinAndClosePopup(AppFixture app)
    {
        // A page that unlocked with the last win may have taken the player off the home page.
        if (app.Host.Scenes.FindObjectOfType<BottomHud>() is { } bar && bar.CurrentPage != BottomHud.HomePage)
        {
            app.Host.TapUi(bar.homeButton!);
            app.Host.Step(1);
        }
        app.WinFromMenu();
        var window = app.Window<PiggyBankWindow>()!;
        bool shown = false;
        // The menu sets up its queue on its first frames.
        app.Host.Step(0.2);
        app.Host.RunUntil(() => (shown |= window.IsShown) || UIManager.Instance!.IsPopupQueueFinished, 10, "the menu's popups");
        if (!shown)
            return false;
        app.Host.Step(0.5);
        app.Host.TapUi(window.closeButton!);
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 10, "the menu's popups");
        return true;
    }

    [Theory]
    [InlineData(10, 1000, 1000, false)]
    [InlineData(11, 1000, 1300, true)]
    // The cap cuts the addition short; the button still counts the stage's per-level coins in.
    [InlineData(11, 2900, 3000, true)]
    // A full bank takes nothing more.
    [InlineData(11, 3000, 3000, false)]
    public void A_won_level_above_the_opening_level_adds_the_stages_coins_up_to_the_cap(int level, int before, int after, bool counted)
    {
        using var app = InMenu(level, before, halfShown: true);
        WinAndClosePopup(app);
        Assert.Equal(after, Bank.CurrentRewardAmount);
        var button = Button(app);
        Assert.Equal(counted ? "+300" : "+0", button.piggyAddText!.Text);
        app.Host.Step(2);
        Assert.False(button.piggyAddText.SceneObject.ActiveSelf);
        bool full = after >= 3000;
        // The win opened the bank at level 10: the player is at 11 now.
        Assert.True(button.SceneObject.ActiveSelf);
        Assert.StartsWith(full ? "FULL" : after.ToString(System.Globalization.CultureInfo.InvariantCulture), button.ribbonText!.Text);
        Assert.Equal(full, button.exclamationMark!.ActiveSelf);
    }

    [Theory]
    [InlineData(1700, false)]
    [InlineData(2900, true)]
    public void The_half_and_the_full_popup_each_show_once_a_stage(int coins, bool halfShown)
    {
        using var app = InMenu(11, coins, halfShown: halfShown);
        Assert.True(WinAndClosePopup(app));
        Assert.False(WinAndClosePopup(app));
        Assert.Single(app.Named("af_piggyBank-open"));
    }

    [Fact]
    public void A_cancelled_purchase_says_so_and_leaves_the_bank_full()
    {
        using var app = InMenu(11, 3000);
        int coins = Coins;
        app.Host.TapUi(Button(app).button!);
        var window = app.Window<PiggyBankWindow>()!;
        app.Host.RunUntil(() => window.IsShown, 3, "the piggy bank window");
        app.Host.TapUi(window.buyButton!);
        app.AnswerStore(buy: false);
        app.Host.RunUntil(() => app.Window<ErrorWindow>() is { IsShown: true }, 3, "the error window");
        Assert.Equal((coins, 0, 3000), (Coins, Bank.StageIndex, Bank.CurrentRewardAmount));
        Assert.False(window.transactionActive);
    }

    [Theory]
    // The last stage repeats: its purchase starts it again.
    [InlineData(2, 9000, "Open your Piggy Bank now!", false, 2, 2500)]
    [InlineData(1, 6000, "Open your Piggy Bank now and upgrade it to the next stage!", true, 2, 2500)]
    [InlineData(0, 3000, "Open your Piggy Bank now and upgrade it to the next stage!", true, 1, 1500)]
    public void The_full_window_tells_what_breaking_it_does_by_stage(int stage, int cap, string description, bool nextShown, int stageAfter, int coinsAfter)
    {
        using var app = InMenu(11, cap, stage, halfShown: true);
        int coins = Coins;
        app.Host.TapUi(Button(app).button!);
        var window = app.Window<PiggyBankWindow>()!;
        app.Host.RunUntil(() => window.IsShown, 3, "the piggy bank window");
        Assert.Equal(stage == 2, window.maxedElements!.ActiveSelf);
        Assert.Equal(description, window.cappedDescitpion!.Text);
        Assert.All(window.elementsToDisableWhenCappedOnMaximumLevel, e => Assert.Equal(nextShown, e.ActiveSelf));
        app.Host.TapUi(window.buyButton!);
        app.Host.TapUi(window.buyButton!);   // a second press while the store works is ignored
        app.AnswerStore();
        app.Host.RunUntil(() => !window.IsShown, 3, "the window closing");
        app.Host.Step(3);
        Assert.Equal(coins + cap, Coins);
        Assert.Equal(["coins=" + cap.ToString(System.Globalization.CultureInfo.InvariantCulture)], app.Grants("piggyBank_reward"));
        // The claim names its stage from 1 and the stage's product.
        var claim = Assert.Single(app.Named("af_piggyBank-claim"));
        string number = (stage + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(["stage=" + number, "coinsCollected=" + cap.ToString(System.Globalization.CultureInfo.InvariantCulture), "level=11", "productId=piggybank" + number, "placement=PiggyBank"],
            claim.Parameters.Select(p => p.Key + "=" + p.Value));
        // The next stage starts with both popups to come, in the record the purchase was saved with.
        Assert.Equal(new PiggyBankSave { stageIndex = stageAfter, coins = coinsAfter }, app.SavedPlayer().piggyBank, SaveComparer.Instance);
    }

    // Each save file may have reached the disk without the other when the game was killed after the win: the bank
    // goes with the player record, so the win is counted exactly when the level counts as won.
    [Theory]
    [InlineData(true, false, 12, 1300)]
    [InlineData(false, true, 11, 1000)]
    [InlineData(true, true, 12, 1300)]
    public void A_game_killed_after_a_win_neither_loses_nor_doubles_the_banks_coins(bool recordAfter, bool saveFileAfter, int level, int coins)
    {
        Dictionary<string, byte[]> before, after;
        using (var app = InMenu(11, 1000))
        {
            before = app.DataFiles();
            app.WinFromMenu();
            after = app.DataFiles();
        }
        var files = new Dictionary<string, byte[]>(before);
        const string record = "playerData.json", saveFile = "SaveFile.json";
        files[record] = (recordAfter ? after : before)[record];
        files[saveFile] = (saveFileAfter ? after : before)[saveFile];
        using var again = InMenu(11, 0, files: files);
        Assert.Equal((level, coins), (again.SavedPlayer().encryptedVisibleCurrentLevel, Bank.CurrentRewardAmount));
        // The level replayed after a lost record adds once.
        again.WinFromMenu();
        Assert.Equal(coins + 300, Bank.CurrentRewardAmount);
    }

    // The back key closes the info before the window.
    [Fact]
    public void The_info_panel_fades_in_and_the_back_key_closes_it_before_the_window()
    {
        using var app = InMenu(11, 1500);
        app.Host.TapUi(Button(app).button!);
        var window = app.Window<PiggyBankWindow>()!;
        app.Host.RunUntil(() => window.IsShown, 3, "the piggy bank window");
        app.Host.Step(0.5);
        app.Host.TapUi(window.infoButton!);
        Assert.True(window.infoPanel!.ActiveSelf);
        app.Host.Step(0.15);
        Assert.InRange(window.infoCanvasGroup!.Alpha, 0.2f, 0.8f);
        app.Host.Step(0.3);
        Assert.Equal(1f, window.infoCanvasGroup.Alpha);
        app.Host.TapKey(KeyCode.Escape);
        app.Host.Step(0.5);
        Assert.False(window.infoPanel.ActiveSelf);
        Assert.True(window.IsShown);
        app.Host.TapKey(KeyCode.Escape);
        app.Host.Step(0.5);
        Assert.False(window.IsShown);
    }

    private sealed class SaveComparer : IEqualityComparer<PiggyBankSave?>
    {
        public static readonly SaveComparer Instance = new();

        public bool Equals(PiggyBankSave? x, PiggyBankSave? y) =>
            x != null && y != null && (x.stageIndex, x.coins, x.halfPopupShown, x.cappedPopupShown) == (y.stageIndex, y.coins, y.halfPopupShown, y.cappedPopupShown);

        public int GetHashCode(PiggyBankSave? obj) => 0;
    }
}
