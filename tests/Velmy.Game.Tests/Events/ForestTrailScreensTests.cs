/*
 * Plays the forest trail's menu window from a saved record: the list and streak of a running
 * trail, the reward bubble, the claim of a finished one and the ways to leave it. Record builds
 * the save, Menu writes it and starts the app at a chosen moment, and OpenWindow taps the menu
 * button and waits for the window. The clock against the record's finish decides whether a test
 * meets a running or a finished trail, and the player's score against the bots' decides the place.
 * Trail and Coins read global instances, so they need a running app.
 */
using System.Globalization;
using Velmy.Game.Collection;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Economy.UI;
using Velmy.Game.Events.ForestTrailEvent;
using Velmy.Game.LiveEvents;
using Velmy.Game.Tests.LiveEvents.UI;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Events;

// The forest trail as a player meets it in the menu: a trail started Thursday 2026-01-08 at 09:00 that ends on
// Monday at 08:00, against the shipped bots.
public sealed class ForestTrailScreensTests
{
    private static readonly DateTime Start = new(2026, 1, 8, 9, 0, 0);
    /// <summary>
    /// Tests place themselves by these two: Friday noon lies between them, and Finish plus one hour
    /// is Monday 09:00, when the trail is over but its reward can still be claimed.
    /// </summary>
    private static readonly DateTime Finish = new(2026, 1, 12, 8, 0, 0);

    /// <summary>
    /// Builds a trail already under way, with the player first in the list and the bots after. The
    /// multiplier is the index of the streak step, from zero; where multiplierSeen is lower, as
    /// with 2 and 0, the window walks its frame from the seen step to the current one.
    /// </summary>
    internal static ForestTrailData Record(int score, int multiplier = 0, int multiplierSeen = 0)
    {
        var record = new ForestTrailData
        {
            StartDateTime = Start,
            FinishDateTime = Finish,
            IsStarted = true,
            LiveEventCount = 1,
            StartingUserVisibleCurrentLevel = 30,
            LastSeenScoreInMenu = 30,
            CurrentMultiplier = multiplier,
            CurrentMultiplierSeen = multiplierSeen,
            Players = [new EventPLayer { Id = ForestTrail.USER_ID, Score = score }],
        };
        for (int i = 0; i < ForestTrail.NumberOfBots; i++)
            record.Players.Add(new EventPLayer { Id = "Guest" + i.ToString("000", CultureInfo.InvariantCulture), DisplayName = "Runner" + i.ToString(CultureInfo.InvariantCulture), seed = 7919 * (i + 1) });
        return record;
    }

    internal static AppFixture Menu(DateTime now, ForestTrailData record) => LiveEventWindowTests.MenuAt(30, now, a =>
    {
        a.Game.AddLevel(31, AppFixture.SimpleLevel);
        SavingSystem.Save(nameof(ForestTrail) + "_Data", record, nameof(ForestTrail));
    });

    private static ForestTrailEventButton Button(AppFixture app) => (ForestTrailEventButton)LiveEventWindowTests.ButtonOf<ForestTrail>(app);

    internal static ForestTrailWindow OpenWindow(AppFixture app)
    {
        app.Host.TapUi(Button(app));
        var window = app.Window<ForestTrailWindow>()!;
        app.Host.RunUntil(() => window.IsShown, 2, "the trail window");
        return window;
    }

    private static ForestTrail Trail => LiveEventsManager.Instance!.GetLiveEvent<ForestTrail>()!;

    private static int Coins => PlayerInventory.Instance!.GetConsumableCount(ConsumableID.coins);

    private static SceneObject Board(ForestTrailWindow window) => window.SceneObject.Find("Board")!;

    /// <summary>
    /// Evaluated anew at each enumeration, from the cells active at that time and in no promised
    /// order. Callers therefore sort by place, and ask again after scrolling, as other rows are
    /// then shown.
    /// </summary>
    private static IEnumerable<ForestTrailPlayerCell> ShownRows(ForestTrailWindow window) =>
        window.playerList!.ActiveCells.Select(c => c.SceneObject.GetComponent<ForestTrailPlayerCell>()!);

    [Fact]
    public void A_running_trail_shows_its_runners_by_place_with_the_players_row_pinned_and_walks_the_streak_frame()
    {
        // Friday noon, 40 footprints and two wins in a row that the window has not shown yet.
        using var app = Menu(new DateTime(2026, 1, 9, 12, 0, 0), Record(40, multiplier: 2));
        var trail = Trail;
        var button = Button(app);
        // The place index counts from zero while the button and the rows print it from one, hence
        // the plus one in the comparisons.
        int place = trail.GetLocalPlayerPlaceIndex();
        Assert.Equal((place + 1).ToString(CultureInfo.InvariantCulture), button.countText!.Text);
        Assert.True(button.IsTimerRunning);
        Assert.NotEqual("START", button.timerText!.Text);

        var window = OpenWindow(app);
        Assert.Contains(app.Game.Events, e => e.Name == "forestTrail_open" && e["placement"] == "icon");
        var scores = window.currentPlayerList.Select(p => p.Score).ToList();
        Assert.Equal(scores.OrderByDescending(s => s), scores);
        // At least six scores are above zero and one of them is the player's 40, so five or more
        // bots have moved since the start; the record gave them no points.
        Assert.True(scores.Count(s => s > 0) > 5);
        // The rows shown are the top of the list, in place order, with the chests of the first ten.
        var rows = ShownRows(window).OrderBy(r => r.place).ToList();
        Assert.Equal(Enumerable.Range(0, rows.Count), rows.Select(r => r.place));
        Assert.Equal(window.currentPlayerList[0].Score.ToString(CultureInfo.InvariantCulture), rows[0].scoreText!.Text);
        Assert.Equal("1", rows[0].placeText!.Text);
        Assert.True(rows[0].topPlaceImage!.SceneObject.ActiveSelf);
        Assert.True(rows[0].chestImage!.SceneObject.ActiveSelf);
        var own = window.playerCell!;
        Assert.Equal((place + 1, "40"), (own.place + 1, own.scoreText!.Text));
        Assert.Equal(place, window.currentPlayerList.FindIndex(p => p.Id == ForestTrail.USER_ID));
        Assert.NotEqual("Finished!", window.timerText!.Text);
        Assert.True(window.streakParent!.ActiveSelf);
        Assert.False(window.openButton!.ActiveSelf);
        Assert.False(window.IsLastChanceInfoShown);

        // The frame walks from the first step to the third once, and the step is remembered as seen.
        var frame = window.streakFrame!;
        Assert.Equal(ForestTrailWindow.streakFramePositions[0], frame.AnchoredPosition.X, 1);
        // The frame still stands at step 0 while the seen step is already 2: it counts as seen on
        // opening, before the walk has begun.
        Assert.Equal(2, trail.data.CurrentMultiplierSeen);
        app.Host.Step(ForestTrailWindow.StreakDelay + ForestTrailWindow.StreakMoveSeconds + 0.4);
        Assert.Equal(ForestTrailWindow.streakFramePositions[2], frame.AnchoredPosition.X, 1);
        Assert.False(window.maxStreakParent!.ActiveSelf);

        // A row far down the list, scrolled to, shows its own place; rows without a prize show no chest.
        var scroll = window.playerList!.ScrollRect;
        // A vertical position of 0 is the end of the list, and the step lets the rows be filled
        // for it before they are read.
        scroll.NormalizedPosition = scroll.NormalizedPosition with { Y = 0f };
        app.Host.Step(0.2);
        var last = ShownRows(window).MaxBy(r => r.place)!;
        // With ten rewarded places, indexes 0 to 9 have a chest and 10, the eleventh place, is the
        // first without.
        Assert.True(last.place >= ForestTrail.RewardedPlaces);
        Assert.Equal((last.place + 1).ToString(CultureInfo.InvariantCulture), last.placeText!.Text);
        Assert.False(last.chestImage!.SceneObject.ActiveSelf);

        // Closing a running trail keeps it.
        app.Host.TapUi(Board(window).Find("Close")!);
        app.Host.RunUntil(() => window.IsHidden, 2, "the window closed");
        Assert.True(trail.data.IsStarted);
        app.Host.TapUi(Button(app));
        app.Host.RunUntil(() => window.IsShown, 2, "the window again");
        app.Host.Step(1.5);
        Assert.Equal(ForestTrailWindow.streakFramePositions[2], frame.AnchoredPosition.X, 1);
    }

    [Fact]
    public void A_rows_chest_opens_its_places_rewards_and_the_tap_that_closes_the_bubble_does_not_open_it_again()
    {
        using var app = Menu(new DateTime(2026, 1, 9, 12, 0, 0), Record(40));
        var window = OpenWindow(app);
        var bubble = window.rewardInfo!;
        var rows = ShownRows(window).OrderBy(r => r.place).ToList();
        Assert.False(window.IsRewardInfoShown);

        // First place's six rewards take two lines of four.
        app.Host.TapUi(rows[0].chestImage!);
        Assert.True(window.IsRewardInfoShown);
        Assert.Equal("First place will get these rewards!", bubble.placeText!.Text);
        var first = Trail.Config.GetReward(0)!.GetRewards();
        Assert.Equal(first.Count, bubble.rewards.Count(r => r.SceneObject.ActiveSelf));
        Assert.Equal(first[0].rewardType, bubble.rewards[0].RewardType);
        Assert.True(bubble.secondRewardsLine!.ActiveSelf);
        // The second line accounts for the height: 251.77 here against 184.5 for the single line
        // below, 67.27 more, with the width unchanged.
        Assert.Equal(new System.Numerics.Vector2(489.06f, 251.77f), bubble.Size);
        app.Host.Step(0.5);

        // Tapping the same chest closes it: the press shuts it and the guard keeps the click from opening it.
        app.Host.TapUi(rows[0].chestImage!);
        Assert.False(window.IsRewardInfoShown);
        // The guard is short: after 0.2 seconds the same chest opens the bubble again. It concerns
        // only the chest whose bubble was shut, since another row's chest opens at once below.
        app.Host.Step(0.2);
        app.Host.TapUi(rows[0].chestImage!);
        Assert.True(window.IsRewardInfoShown);

        // Another place's chest replaces it at once; a place of one reward fits a single line.
        app.Host.TapUi(rows[5].chestImage!);
        Assert.True(window.IsRewardInfoShown);
        Assert.Equal("Sixth place will get these rewards!", bubble.placeText!.Text);
        Assert.Single(bubble.rewards, r => r.SceneObject.ActiveSelf);
        Assert.False(bubble.secondRewardsLine.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector2(489.06f, 184.5f), bubble.Size);

        // A touch anywhere else closes it; it opens inside the board whichever row it was asked from.
        app.Host.TapUi(Board(window).Find("Timer")!);
        Assert.False(window.IsRewardInfoShown);
        app.Host.Step(0.2);
        var view = window.playerList!.GetComponent<RectTransform>()!.GetScreenRect();
        // Rows are sorted by place, so Last picks the lowest rewarded row whose chest has its
        // centre inside the visible list. The filter on the view is needed because a chest
        // scrolled out of it could not be tapped, and the low row tests that the bubble is kept
        // inside the board.
        app.Host.TapUi(rows.Last(r => r.place < ForestTrail.RewardedPlaces && view.Contains(r.chestImage!.RectTransform.GetScreenRect().Center)).chestImage!);
        Assert.True(window.IsRewardInfoShown);
        var board = Board(window).GetComponent<RectTransform>()!.GetScreenRect();
        var shown = bubble.rect!.GetScreenRect();
        // Two opposite corners inside the board are enough for an upright rectangle to lie in it
        // whole.
        Assert.True(board.Contains(new System.Numerics.Vector2(shown.X, shown.Y)) && board.Contains(new System.Numerics.Vector2(shown.X + shown.Width, shown.Y + shown.Height)));
        app.Host.TapUi(Board(window).Find("Close")!);
        app.Host.RunUntil(() => window.IsHidden, 2, "the window closed");
        app.Host.TapUi(Button(app));
        app.Host.RunUntil(() => window.IsShown, 2, "the window again");
        Assert.False(window.IsRewardInfoShown);
    }

    [Fact]
    public void A_touch_on_a_card_packs_tile_leaves_the_bubble_open_for_its_explanation()
    {
        using var app = Menu(new DateTime(2026, 1, 9, 12, 0, 0), Record(40));
        var window = OpenWindow(app);
        var bubble = window.rewardInfo!;
        var coins = Trail.Config.GetReward(0)!.rewards[0];
        List<Reward> rewards = [coins, new Reward(CardPackRewardTypes.Common, 1, "forestTrail_reward")];
        // Show is called directly with a list made here, coins first and a card pack second, so
        // the tiles at index 0 and 1 are known whatever the configuration holds for first place.
        bubble.Show(0, "First place will get these rewards!", rewards);
        app.Host.Step();

        app.Host.TapUi(bubble.rewards[1].rewardAmount!);
        Assert.True(window.IsRewardInfoShown);
        var dialog = app.Window<DialogWindow>()!;
        app.Host.RunUntil(() => dialog.IsShown, 2, "the card's explanation");
        // The explanation's own close is a touch elsewhere.
        app.Host.TapUi(dialog.closeButton!);
        app.Host.RunUntil(() => dialog.IsHidden, 2, "the explanation closed");
        Assert.False(window.IsRewardInfoShown);

        // The coins' tile is no card: a touch on it closes the bubble like any other.
        bubble.Show(0, "First place will get these rewards!", rewards);
        app.Host.Step();
        app.Host.TapUi(bubble.rewards[0].rewardAmount!);
        Assert.False(window.IsRewardInfoShown);
    }

    [Fact]
    public void A_claim_of_first_place_is_saved_before_the_reward_window_and_pays_once_also_after_a_restart()
    {
        // Monday 09:00, an hour after the end, far ahead of every bot.
        using var app = Menu(Finish.AddHours(1), Record(5000));
        var trail = Trail;
        int difficulty = trail.DifficultyLevel;
        Assert.Equal("OPEN", Button(app).timerText!.Text);
        var window = OpenWindow(app);
        Assert.Equal("Congratulations!\nYou've finished First!", window.underTimerText!.Text);
        Assert.Equal("Finished!", window.timerText!.Text);
        Assert.True(window.openButton!.ActiveSelf);
        Assert.False(window.streakParent!.ActiveSelf);
        Assert.False(window.infoButton!.ActiveSelf);
        // Taken before the claim button is tapped. First place pays 500 coins, and the same
        // difference is checked again at the end to show that nothing was paid twice.
        int before = Coins;

        app.Host.TapUi(window.openButton.GetComponent<Button>()!);
        var reward = app.Window<RewardWindow>()!;
        app.Host.RunUntil(() => reward.IsShown, 5, "the reward window");
        // Ended in the save as the claim is made: a restart finds nothing to claim and nothing left to recover.
        Assert.False(trail.data.IsStarted);
        // The check above reads memory, this one the save, and both come before the rewards are
        // collected. An end saved only after collecting would let a restart in between claim a
        // second time.
        Assert.False(SavingSystem.Load(nameof(ForestTrail) + "_Data", nameof(ForestTrail), new ForestTrailData()).IsStarted);
        Assert.Equal(difficulty + 1, trail.DifficultyLevel);
        // Single fails on a second matching event as well as on none, so the claim has to be
        // reported exactly once. The place goes out as the zero-based index.
        Assert.Single(app.Game.Events, e => e.Name == "forestTrail_reward" && e["forestTrailCurrentPlace"] == "0" && e["forestTrailPoints"] == "5000");
        Assert.Single(app.Game.Events, e => e.Name == "forestTrail_completed");
        DiscoRaceScreensTests.ClaimRewards(app, reward);
        Assert.Equal(before + 500, Coins);

        // A second trail object, initialised from the same save, takes the part of the restarted
        // game.
        var restarted = new ForestTrail();
        restarted.Initialize();
        Assert.False(restarted.data.IsStarted);
        Assert.False(restarted.IsRewardReadyToClaim());
        Assert.Empty(SavingSystem.LoadRecoveryRewardsList());
        // Nothing was left in the recovery list, so granting it gives out 0 rewards; an entry
        // there would pay the claimed prize again by another route.
        Assert.Equal(0, RecoveryRewardsGrant.GrantSavedRewards());
        Assert.False(window.IsShown);
        app.Host.TapUi(Button(app));
        app.Host.Step(1.0);
        Assert.False(window.IsShown);
        Assert.Equal(before + 500, Coins);
    }

    [Fact]
    public void Leaving_in_the_last_chance_asks_first_and_no_keeps_the_claim_while_yes_ends_the_trail_without_it()
    {
        using var app = Menu(Finish.AddHours(1), Record(5000));
        var trail = Trail;
        var window = OpenWindow(app);
        // Last chance applies here to a finished trail with a reward still to claim; the trail
        // that ends out of the prizes shows no such notice.
        Assert.True(trail.LastChanceModeEnabled());
        Assert.True(window.IsLastChanceInfoShown);
        app.Host.Step(ForestTrailWindow.LastChanceSeconds + ForestTrailWindow.FadeSeconds + 0.2);
        Assert.False(window.IsLastChanceInfoShown);
        int before = Coins;

        app.Host.TapUi(Board(window).Find("Close")!);
        var dialog = app.Window<DialogWindow>()!;
        app.Host.RunUntil(() => dialog.IsShown, 2, "the question");
        Assert.Equal(("Last chance!", ForestTrailWindow.LeaveText), (dialog.titleText!.m_TextComponent!.Text, dialog.mainText!.Text));
        // Button 0 is no and button 1 is yes. After no, the window and the claim are both intact
        // and no completion has been reported.
        app.Host.TapUi(dialog.buttons[0]!);
        app.Host.RunUntil(() => dialog.IsHidden, 2, "the question closed");
        Assert.True(window.IsShown);
        Assert.True(trail.IsRewardReadyToClaim());
        Assert.DoesNotContain(app.Game.Events, e => e.Name == "forestTrail_completed");

        app.Host.TapUi(Board(window).Find("Close")!);
        app.Host.RunUntil(() => dialog.IsShown, 2, "the question again");
        // Yes ends the trail with a completion event that still names place 0, but gives up the
        // prize: no reward event, nothing in the recovery list and, a second later, the same
        // coins.
        app.Host.TapUi(dialog.buttons[1]!);
        app.Host.RunUntil(() => window.IsHidden, 2, "the window closed");
        Assert.False(trail.data.IsStarted);
        Assert.Single(app.Game.Events, e => e.Name == "forestTrail_completed" && e["forestTrailCurrentPlace"] == "0");
        Assert.DoesNotContain(app.Game.Events, e => e.Name == "forestTrail_reward");
        Assert.Empty(SavingSystem.LoadRecoveryRewardsList());
        app.Host.Step(1.0);
        Assert.Equal(before, Coins);
    }

    [Fact]
    public void A_trail_finished_out_of_the_prizes_has_no_claim_and_closing_ends_it_without_asking()
    {
        using var app = Menu(Finish.AddHours(1), Record(0));
        var trail = Trail;
        // A score of 0 leaves the player behind the bots, who have their final scores after the
        // finish, so the index is 10 or higher.
        Assert.True(trail.GetLocalPlayerPlaceIndex() >= ForestTrail.RewardedPlaces);
        Assert.Equal("FINISH", Button(app).timerText!.Text);
        var window = OpenWindow(app);
        Assert.StartsWith("Great effort! You placed ", window.underTimerText!.Text);
        Assert.False(window.openButton!.ActiveSelf);
        Assert.False(window.IsLastChanceInfoShown);

        app.Host.TapUi(Board(window).Find("Close")!);
        app.Host.RunUntil(() => window.IsHidden, 2, "the window closed");
        // The question guards a prize that would be lost; with none at stake, closing ends the
        // trail at once, again with a single completion event.
        Assert.False(app.Window<DialogWindow>()!.IsShown);
        Assert.False(trail.data.IsStarted);
        Assert.Single(app.Game.Events, e => e.Name == "forestTrail_completed");
        // Out of its week no new trail can start, so the button goes.
        app.Host.Step(0.6);
        Assert.False(Button(app).SceneObject.ActiveSelf);
    }
}
