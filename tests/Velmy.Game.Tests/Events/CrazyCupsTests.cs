/*
 * Checks the cup-picking event both by playing it through its windows and by calling its model
 * directly. Menu starts an app with settings, clock and player in place, StartRun taps through to
 * the first pick, and WaitForPick and Pick carry the run on. Results are read from the event
 * behind Cups, the player's coins, and the saved data with its list of recovery rewards. A cup can
 * be picked once the shuffle is over and the cups are unblocked, so the waits between picks are
 * needed.
 */
using System.Numerics;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Economy.UI;
using Velmy.Game.Events.CrazyCupsEvent;
using Velmy.Game.LiveEvents;
using Velmy.TestSupport;
using LiveEventWindow = Velmy.Game.LiveEvents.UI.LiveEventWindow;

namespace Velmy.Game.Tests.Events;

// The crazy cups on a two-stage ladder: two coin cups and a spider, then one coin cup and two spiders, and a
// chest of 500 coins at the top; open Thursday 08:00 to Monday 08:00 from level 5.
public sealed class CrazyCupsTests
{
    /// <summary>
    /// Menu swaps each TIER for the Tier text, which gives five equal tiers, 0 to 4 in currentTier.
    /// </summary>
    private const string Settings = """
        {
          "liveEventId": "CrazyCups", "displayName": "Crazy Cups", "popupDescription": "Pick the prize.",
          "startDay": "Thursday", "startHour": 8, "endDay": "Monday", "endHour": 8, "userLevelAvailability": 5,
          "Tiers": [ TIER, TIER, TIER, TIER, TIER ]
        }
        """;

    /// <summary>
    /// The sums in the tests come from here: a prize in stage one banks 50, one in stage two makes
    /// it 150, the chest adds 500, and a continue costs 100.
    /// </summary>
    private const string Tier = """
        { "Stages": [
            { "cost": 100, "swapCount": 3, "isAdAvailable": true, "rewards": [
              { "rewardTypeId": "coins", "multiplier": 50, "placement": "crazyCups_reward" },
              { "rewardTypeId": "coins", "multiplier": 50, "placement": "crazyCups_reward" } ] },
            { "cost": 100, "swapCount": 3, "isAdAvailable": false, "rewards": [
              { "rewardTypeId": "coins", "multiplier": 100, "placement": "crazyCups_reward" } ] } ],
          "finalChestRewards": [ { "rewardTypeId": "coins", "multiplier": 500, "placement": "crazyCups_finalReward" } ] }
        """;

    private const string Schedule = """
        { "events": [ { "liveEventId": "CrazyCups", "startDay": "Thursday", "startHour": 8, "endDay": "Monday", "endHour": 8, "userLevelAvailability": 5 } ] }
        """;

    // Thursday 2026-01-08, 10:00.
    private static readonly DateTime Thursday = new(2026, 1, 8, 10, 0, 0);

    /// <summary>
    /// Files, clock and player go in through beforeStart, so they are in place when the game
    /// starts. A balance under 100 cannot pay for a continue.
    /// </summary>
    private static AppFixture Menu(int coins = 1000)
    {
        var app = new AppFixture(visibleLevel: 5, beforeStart: a =>
        {
            a.Game.Resources.Files["Config/LiveEvents/CrazyCups"] = Settings.Replace("TIER", Tier, StringComparison.Ordinal);
            a.Game.Resources.Files["Config/" + LiveEventSchedule.AssetName] = Schedule;
            a.Game.Host.ManualClock.Set(Thursday);
            var player = AppFixture.Player(5);
            player.obscuredConsumables[ConsumableID.coins] = coins;
            a.SavePlayer(player);
        });
        // Frames must not move the clock: the seconds spent waiting for popups and shuffles would
        // shift the lock times, which the tests compare exactly.
        app.Host.ClockFollowsFrames = false;
        app.RunUntilScene(GameManager.MenuScene);
        // Two ends are accepted because the start popup waits for a tap and may already be on the
        // screen.
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished || app.Window<LiveEventWindow>()!.IsShown, 10, "the menu's popups");
        return app;
    }

    private static CrazyCups Cups => LiveEventsManager.Instance!.GetLiveEvent<CrazyCups>()!;

    private static int Coins => PlayerInventory.Instance!.GetConsumableCount(ConsumableID.coins);

    // The start popup comes by itself on the first visit in the window; its start button opens the game.
    private static CrazyCupsWindow StartRun(AppFixture app)
    {
        var popup = app.Window<LiveEventWindow>()!;
        app.Host.RunUntil(() => popup.IsShown, 10, "the start popup");
        app.Host.TapUi(popup.playButtonParent!);
        var window = app.Window<CrazyCupsWindow>()!;
        Assert.True(window.IsShown);
        // The first run shows the rules; the player closes them.
        app.Host.RunUntil(() => window.infoPanel!.ActiveSelf, 20, "the rules");
        app.Host.TapUi(window.infoPanel!.GetComponentInChildren<Button>(includeInactive: true)!.SceneObject);
        WaitForPick(app, window);
        return window;
    }

    /// <summary>
    /// After a continue the caught spider stays blocked, so this wait would not be met again within
    /// the same stage.
    /// </summary>
    private static void WaitForPick(AppFixture app, CrazyCupsWindow window) =>
        app.Host.RunUntil(() => !window.isShuffling && window.crazyCups.All(c => !c.isBlocked), 20, "the cups to pick");

    /// <summary>
    /// The cup's reward tells prize from spider, so a test chooses the outcome whatever the shuffle
    /// did. First throws when no unpicked cup of the wanted kind is left, such as a second spider
    /// in stage one.
    /// </summary>
    private static void Pick(AppFixture app, CrazyCupsWindow window, bool prize)
    {
        var cup = window.crazyCups.First(c => (c.reward != null) == prize && !c.isPicked);
        app.Host.TapUi(cup.SceneObject);
    }

    [Fact]
    public void A_seeded_shuffle_moves_the_cups_along_the_same_paths_and_ends_each_swap_on_the_slots()
    {
        using var game = new GameFixture();
        Rng.Current.InitState(42);
        var first = CupShuffle.Plan(10);
        // Without seeding again the generator would go on from where the first plan left it.
        Rng.Current.InitState(42);
        var second = CupShuffle.Plan(10);

        Assert.Equal(first, second);
        Assert.All(first, s => Assert.NotEqual(s.IndexA, s.IndexB));
        // The last three arguments are the time passed, the swap's length and the arc's height. At
        // 0.15 of 0.3 the swap is half done, so x is -150 and y is 20 or -20; 0.5 lies past the
        // end and checks that the cups stop on the slots.
        var (a0, b0) = CupShuffle.Positions(new Vector2(-300, 0), new Vector2(0, 0), 0f, 0.3f, 20f);
        var (aHalf, bHalf) = CupShuffle.Positions(new Vector2(-300, 0), new Vector2(0, 0), 0.15f, 0.3f, 20f);
        var (a1, b1) = CupShuffle.Positions(new Vector2(-300, 0), new Vector2(0, 0), 0.5f, 0.3f, 20f);
        // Each cup starts on its slot, crosses at the middle over and under the arc, and ends on the other's.
        (Vector2 Got, Vector2 Want)[] points =
        [
            (a0, new Vector2(-300, 0)), (b0, Vector2.Zero),
            (aHalf, new Vector2(-150, 20)), (bHalf, new Vector2(-150, -20)),
            (a1, Vector2.Zero), (b1, new Vector2(-300, 0)),
        ];
        Assert.All(points, p => Assert.True(Vector2.Distance(p.Got, p.Want) < 1e-3f, $"{p.Got} is not {p.Want}"));
    }

    // Where a picture stands in the drawing order: its sibling places from the window down.
    private static List<int> DrawPlace(SceneObject item, SceneObject window)
    {
        // Walks upwards and puts each index in front, so the list reads from the outermost level
        // inwards: child 3 of the window's child 0 gives [0, 3].
        var places = new List<int>();
        for (var at = item; at != null && at != window; at = at.Parent)
            places.Insert(0, at.GetSiblingIndex());
        return places;
    }

    /// <summary>
    /// The first level that differs decides, so [1] is drawn after [0, 3]. When one list begins
    /// with the other, the longer one is the descendant and is drawn over its ancestor.
    /// </summary>
    private static bool DrawnAfter(SceneObject item, SceneObject other, SceneObject window)
    {
        List<int> a = DrawPlace(item, window), b = DrawPlace(other, window);
        for (int i = 0; i < Math.Min(a.Count, b.Count); i++)
        {
            if (a[i] != b[i])
                return a[i] > b[i];
        }
        return a.Count > b.Count;
    }

    [Fact]
    public void Through_a_whole_shuffle_every_cup_is_drawn_over_the_jungle_and_the_plank()
    {
        using var app = Menu();
        var window = StartRun(app);
        // The first shuffle is over when StartRun returns, so a prize is picked to set off a
        // second one that can be watched from its start.
        Pick(app, window, prize: true);
        app.Host.RunUntil(() => window.isShuffling, 10, "the next shuffle");
        var root = window.SceneObject;
        var plank = window.plankRect!.SceneObject;
        int frames = 0;
        while (window.isShuffling)
        {
            Assert.All(window.crazyCups, cup => Assert.True(DrawnAfter(cup.SceneObject, plank, root), $"{cup.SceneObject.Name} went behind the plank"));
            app.Host.Step();
            frames++;
        }
        // A shuffle that ended at once would leave the loop with next to nothing checked; the
        // count rules that out.
        Assert.True(frames > 10);
    }

    /// <summary>
    /// The day is a Friday, and days is the offset of the expected unlock: a second before 08:00
    /// the lock ends that same morning, at 08:00 exactly it already runs to Saturday.
    /// </summary>
    [Theory]
    [InlineData(7, 59, 59, 0)]
    [InlineData(8, 0, 0, 1)]
    [InlineData(23, 30, 0, 1)]
    public void A_won_ladder_locks_until_the_next_eight_oclock(int hour, int minute, int second, int days)
    {
        using var app = Menu();
        var now = new DateTime(2026, 1, 9, hour, minute, second);
        app.Host.ManualClock.Set(now);

        Cups.SetWin();

        Assert.Equal(now.Date.AddDays(days).AddHours(8), Cups.unbanDateTime);
        // The lock must be saved as well as held in memory; with nothing saved, the default NoBan
        // would come back.
        Assert.Equal(Cups.unbanDateTime, SavingSystem.Load(CrazyCups.UnbanTimeKey, CrazyCups.NoBan));
    }

    [Fact]
    public void Tiers_stay_within_the_ladders_and_a_fail_locks_for_four_hours_even_at_the_bottom()
    {
        using var app = Menu();
        // Six raises from tier 0 stop at 4, the last of five tiers; the six fails then go 3, 2, 1,
        // 0 and stay there.
        for (int i = 0; i < 6; i++)
            Cups.IncreaseTier();
        Assert.Equal(4, Cups.currentTier);
        for (int i = 0; i < 6; i++)
            Cups.SetFail(true);
        Assert.Equal(0, Cups.currentTier);
        // Locks do not add up: with the clock standing at 10:00, six fails still end at 14:00,
        // which is 14400 seconds away.
        Assert.Equal(Thursday.AddHours(4), Cups.unbanDateTime);
        Assert.Equal(4 * 3600, Cups.GetUnBanSecondsRemaining());
    }

    [Fact]
    public void A_run_left_open_by_a_game_that_ended_counts_as_failed_at_the_next_load()
    {
        using var app = Menu();
        // Sets up what a game killed during play leaves behind: the tier under its own key, and
        // the event's data with the quit protection on.
        Cups.currentTier = 2;
        SavingSystem.Save(CrazyCups.TierKey, 2);
        Cups.data.quitProtectionActive = true;
        Cups.SaveData();

        Cups.Reinitialize();

        Assert.False(Cups.data.quitProtectionActive);
        Assert.Equal((1, Thursday.AddHours(4)), (Cups.currentTier, Cups.unbanDateTime));
        // The saved copy is read back too, since a flag cleared in memory alone would count the
        // same run as failed at the load after this one.
        Assert.False(SavingSystem.Load("CrazyCups_Data", nameof(CrazyCups), new CrazyCupsData()).quitProtectionActive);
    }

    [Fact]
    public void A_spider_then_a_quit_from_the_fail_popup_loses_the_bank_while_a_quit_during_play_keeps_it()
    {
        using var app = Menu();
        var window = StartRun(app);
        Pick(app, window, prize: true);
        app.Host.RunUntil(() => Cups.data.currentStage == 1, 5, "the climb");
        WaitForPick(app, window);
        Assert.Single(SavingSystem.LoadRecoveryRewardsList());

        Pick(app, window, prize: false);
        app.Host.RunUntil(() => window.IsFailPopupShown, 5, "the fail popup");
        // The spider empties the list by the time the fail popup is up, so closing the game there
        // gives nothing back.
        Assert.Empty(SavingSystem.LoadRecoveryRewardsList());
        // Quitting from the fail popup leads to the quit popup, where the button is the parent of
        // its text.
        window.FailQuitButton();
        app.Host.TapUi(window.quitButtonText!.SceneObject.Parent!);

        Assert.Equal(1000, Coins);
        Assert.Equal((0, Thursday.AddHours(4)), (Cups.currentTier, Cups.unbanDateTime));
        Assert.False(Cups.data.quitProtectionActive);

        // A later run (the lock lifted) quit during play gives what it banked, once.
        Cups.ResetBanTime();
        app.Host.ManualClock.Set(Thursday.AddSeconds(1));
        CrazyCupsWindow.Open();
        var second = app.Window<CrazyCupsWindow>()!;
        WaitForPick(app, second);
        Pick(app, second, prize: true);
        app.Host.RunUntil(() => Cups.data.currentStage == 1, 5, "the climb");
        app.Host.TapKey(KeyCode.Escape);
        Assert.True(second.IsQuitPopupShown);
        Assert.Equal("Quit and Collect", second.quitButtonText!.Text);
        app.Host.TapUi(second.quitButtonText.SceneObject.Parent!);

        Assert.Equal(1050, Coins);
        Assert.Empty(SavingSystem.LoadRecoveryRewardsList());
        // Nothing is left to grant, so the 50 coins paid by the quit cannot be paid again at the
        // next start.
        Assert.Equal(0, RecoveryRewardsGrant.GrantSavedRewards());
    }

    // A run's moments in its order: the popup, the start, a prize that climbs, a spider that loses, a continue paid in coins.
    [Fact]
    public void A_run_reports_each_pick_and_its_climb_loss_and_continue_with_the_level_tier_step_and_bank()
    {
        using var app = Menu();
        var window = StartRun(app);
        Pick(app, window, prize: true);
        app.Host.RunUntil(() => Cups.data.currentStage == 1, 5, "the climb");
        WaitForPick(app, window);
        Pick(app, window, prize: false);
        app.Host.RunUntil(() => window.IsFailPopupShown, 5, "the fail popup");
        window.ContinueCoinsButton();

        // Name and parameters are joined into one line, so the comparison below also fixes the
        // order of the parameters.
        var cups = app.Game.Events.Where(e => e.Name.StartsWith("af_tobrinCrazyCups", StringComparison.Ordinal))
            .Select(e => e.Name.Replace("af_tobrinCrazyCups", "", StringComparison.Ordinal) + " " + string.Join(' ', e.Parameters.Select(p => p.Key + "=" + p.Value))).ToList();
        // Tier and step are reported from 1, while currentTier and currentStage count from 0. The
        // bank stands in coins from the climb on, and coinBalance holds at 1000 until the continue
        // takes 100.
        Assert.Equal([
            "_popupOpen level=05 tier=1 coinBalance=1000 location=popup popupType=eventStart",
            "_start level=05 tier=1 step=1 coinBalance=1000 location=popup",
            // The first run shows the rules.
            "Info_open level=05 tier=1 step=1 coinBalance=1000",
            "_pickCup level=05 tier=1 step=1 coinBalance=1000 choiceType=correct reward=coins-50 coinsContinuesUsed=0 rewardedContinuesUsed=0 attemptsThisDay=1",
            "_stepUp level=05 tier=1 step=2 coinBalance=1000 coinsContinuesUsed=0 rewardedContinuesUsed=0 attemptsThisDay=1 coins=50",
            "_pickCup level=05 tier=1 step=2 coinBalance=1000 choiceType=wrong reward=spider coinsContinuesUsed=0 rewardedContinuesUsed=0 attemptsThisDay=1 coins=50",
            "_lose level=05 tier=1 step=2 coinBalance=1000 coinsContinuesUsed=0 rewardedContinuesUsed=0 attemptsThisDay=1 coins=50",
            "_continue level=05 tier=1 step=2 coinBalance=900 coinsContinuesUsed=1 rewardedContinuesUsed=0 attemptsThisDay=1 coins=50 continueType=coins",
        ], cups.Where(e => !e.StartsWith("_bgMusic", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_continue_costs_the_stages_price_keeps_the_cups_in_place_and_catches_the_picked_spider()
    {
        using var app = Menu();
        var window = StartRun(app);
        var places = window.cups.Select(c => c.AnchoredPosition).ToArray();
        Pick(app, window, prize: false);
        app.Host.RunUntil(() => window.IsFailPopupShown, 5, "the fail popup");

        window.ContinueCoinsButton();

        Assert.Equal(900, Coins);
        Assert.False(window.IsFailPopupShown);
        Assert.Equal(places, window.cups.Select(c => c.AnchoredPosition).ToArray());
        // The caught spider stays picked and blocked, while the other two cups are free for
        // another try at the same stage.
        var spider = window.crazyCups.Single(c => c.isPicked);
        Assert.True(spider.isBlocked);
        Assert.True(spider.spiderBlockParent!.ActiveSelf);
        Assert.All(window.crazyCups.Where(c => !c.isPicked), c => Assert.False(c.isBlocked));
    }

    [Fact]
    public void Without_the_coins_a_continue_opens_the_coin_offer_and_spends_nothing()
    {
        using var app = Menu(coins: 40);
        var window = StartRun(app);
        Pick(app, window, prize: false);
        app.Host.RunUntil(() => window.IsFailPopupShown, 5, "the fail popup");

        window.ContinueCoinsButton();

        Assert.Equal(40, Coins);
        Assert.True(window.IsFailPopupShown);
        // The offer may still be opening right after the call, so either state counts.
        Assert.True(app.Window<NotEnoughCoinsWindow>()!.IsShown || app.Window<NotEnoughCoinsWindow>()!.IsShowing);
    }

    [Fact]
    public void The_back_key_in_the_end_scene_takes_the_chest_and_the_bank_once_and_keeps_the_wins_lock()
    {
        using var app = Menu();
        var window = StartRun(app);
        Pick(app, window, prize: true);
        app.Host.RunUntil(() => Cups.data.currentStage == 1, 5, "the climb");
        WaitForPick(app, window);
        Pick(app, window, prize: true);
        // The pick itself settles the win: tier and result are set with no wait for the end scene.
        Assert.Equal(1, Cups.currentTier);
        Assert.True(Cups.data.lastResultWin);
        // Two coin rewards of one kind bank as one entry.
        Assert.Equal([150], window.rewardList.Select(r => r.multiplier));

        app.Host.TapKey(KeyCode.Escape);
        app.Host.TapUi(window.quitButtonText!.SceneObject.Parent!);

        Assert.Equal(1000 + 150 + 500, Coins);
        // Leaving after a win is no fail: the tier stays at 1, and the lock ends on Friday at
        // 08:00 instead of Thursday at 14:00.
        Assert.Equal((1, Thursday.Date.AddDays(1).AddHours(8)), (Cups.currentTier, Cups.unbanDateTime));
        Assert.Empty(SavingSystem.LoadRecoveryRewardsList());
        Assert.Equal(0, RecoveryRewardsGrant.GrantSavedRewards());
        Assert.Equal(1650, Coins);
    }

    [Fact]
    public void A_game_closed_mid_run_gives_the_banked_rewards_at_the_next_start_and_not_again()
    {
        using var app = Menu();
        var window = StartRun(app);
        Pick(app, window, prize: true);
        app.Host.RunUntil(() => Cups.data.currentStage == 1, 5, "the climb");

        // What the next start does with the list, with the run still open in this one.
        Assert.Equal(1, RecoveryRewardsGrant.GrantSavedRewards());
        Assert.Equal(1050, Coins);
        // The grant returns a number of rewards, not of coins: one entry worth 50 the first time,
        // then none, because granting empties the list.
        Assert.Equal(0, RecoveryRewardsGrant.GrantSavedRewards());
        Assert.Equal(1050, Coins);
    }
}
