/*
 * Drives the disco rush and the disco tournament through the running app's menu, popups, play
 * window and reward windows, checking what is on screen together with the saved race state and the
 * coin count. Menu builds the app with the week's race chosen and wins one level, which brings up
 * the race's offer. A test then clears the popups queued ahead with CloseOthersUntil, starts the
 * race, and takes the start gift with TapThrough. From there it moves the manual clock past the
 * race's end and settles the result, through ClaimRewards where the race was won. The clock times
 * and bot settings come from DiscoRaceTests.
 */
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy;
using Velmy.Game.Economy.UI;
using Velmy.Game.Events.DiscoRushEvent;
using Velmy.Game.Events.DiscoTournamentEvent;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Events;

// The disco races as a player meets them in the menu: every bot ends on 100 points; a won level is worth 150.
public sealed class DiscoRaceScreensTests
{
    /// <summary>
    /// Since the bots stop at 100, one award of these points puts the player first at any minute of
    /// the race.
    /// </summary>
    private const int WonLevelPoints = 150;

    // The player's next level is the simple one unless a test gives its own.
    internal static AppFixture Menu(string weeksRace, int tournamentStage = 0, string nextLevel = AppFixture.SimpleLevel)
    {
        // Everything here has to be in place before the app starts, because the opening menu
        // already works from the settings, the saved week entry and the saved stage. Level 29 is
        // the one won below, so the player returns to the menu with level 30, the caller's
        // nextLevel, ahead.
        var app = new AppFixture(visibleLevel: 29, beforeStart: a =>
        {
            a.Game.AddLevel(29, AppFixture.SimpleLevel);
            a.Game.AddLevel(30, nextLevel);
            a.Game.Host.ManualClock.Set(DiscoRaceTests.Tuesday);
            DiscoRaceTests.UseSettings(a.Game, DiscoRaceTests.Fixed(100));
            // The entry joins the week number and the race's id with a dash, so the race runs in
            // the week of the manual clock set just above.
            SavingSystem.Save("CurrentDiscoEvent", UIUtility.GetWeekNumber().ToString(System.Globalization.CultureInfo.InvariantCulture) + "-" + weeksRace);
            SavingSystem.Save(DiscoTournament.StageKey, tournamentStage);
        });
        // From here time moves by explicit Set calls, so the frames spent on popups and animations
        // don't age a race and the expected scores stay exact.
        app.Host.ClockFollowsFrames = false;
        app.RunUntilScene(GameManager.MenuScene);
        // The races offer themselves when the player comes back from a won level (an even one: no advert after it).
        app.WinFromMenu();
        return app;
    }

    // The popups queued before the race's are closed with the back key, as a player hurrying on would.
    internal static void CloseOthersUntil(AppFixture app, Window wanted)
    {
        var shown = new List<Window>();
        // The condition does work as well as testing: while another popup is up it taps Escape and
        // returns false, so the next poll looks at the screen afresh. This handles a queue of any
        // length, until the wait of 20 runs out.
        app.Host.RunUntil(() =>
        {
            if (wanted.IsShown)
                return true;
            shown.Clear();
            app.Host.Scenes.FindObjectsOfType(shown);
            // Pages are left out because they are not popups to be closed; without that check the
            // menu itself could draw an Escape.
            if (shown.Any(w => w.IsShown && !w.IsPage && w != wanted))
                app.Host.TapKey(KeyCode.Escape);
            return false;
        }, 20, "the popups before " + wanted.GetType().Name);
        // Gives the wanted window time to settle before the caller taps in it.
        app.Host.Step(0.6);
    }

    /// <summary>
    /// Reads the inventory at each use, so a test must copy it to a local before the claim to have
    /// something to compare with.
    /// </summary>
    private static int Coins => PlayerInventory.Instance!.GetConsumableCount(ConsumableID.coins);

    internal static void TapThrough(AppFixture app, SingleRewardWindow gift)
    {
        app.Host.RunUntil(() => gift.IsShown, 10, "the start gift");
        // Being shown is not enough: the gift holds back its claim for a while, and a tap sent
        // before blockClaim clears could not be relied on to close it.
        app.Host.RunUntil(() => !gift.blockClaim, 10, "the gift ready to claim");
        app.Host.TapUi(gift.tapButton!);
        app.Host.RunUntil(() => !gift.IsShown, 10, "the start gift closed");
    }

    internal static void ClaimRewards(AppFixture app, RewardWindow window)
    {
        app.Host.RunUntil(() => window.IsShown, 10, "the reward window");
        // The same two waits as for the gift, with RewardsReady as the sign that the window can
        // take the tap.
        app.Host.RunUntil(() => window.RewardsReady, 10, "the rewards ready");
        app.Host.TapUi(window.tapButton!);
        app.Host.RunUntil(() => !window.IsShown, 10, "the reward window closed");
    }

    /// <summary>
    /// Follows a won rush from offer to prize. The race lasts an hour, so the clock is placed at 30
    /// minutes for the running view and at 61 for the result.
    /// </summary>
    [Fact]
    public void A_rush_starts_from_its_popup_shows_on_the_play_window_and_its_window_grants_the_prize_once()
    {
        using var app = Menu("DiscoRush");
        var rush = LiveEventsManager.Instance!.GetLiveEvent<DiscoRush>()!;
        var popup = app.Window<LiveEventWindow>()!;
        CloseOthersUntil(app, popup);
        // The field holds the button's label, so the tap goes to the label's parent object.
        app.Host.TapUi(popup.startButtonText!.SceneObject.Parent!);
        TapThrough(app, app.Window<SingleRewardWindow>()!);
        var window = app.Window<DiscoRushWindow>()!;
        app.Host.RunUntil(() => window.IsShown, 10, "the race window");
        Assert.True(rush.IsActive());
        Assert.True(window.IsInfoShown);

        // The back key closes the rules and leaves the window; closing a running race only hides it.
        app.Host.TapKey(KeyCode.Escape);
        app.Host.Step(0.5);
        Assert.True(window.IsShown);
        Assert.False(window.IsInfoShown);
        app.Host.TapUi(window.SceneObject.Find("Board")!.Find("Close")!);
        // Waits for the popup queue too, so that no leftover popup covers the play window opened
        // next.
        app.Host.RunUntil(() => !window.IsShown && UIManager.Instance!.IsPopupQueueFinished, 5, "the window closed");
        Assert.True(rush.IsActive());

        // Half an hour in, after a won level: the play window's strip shows the racers, the player first.
        app.Host.ManualClock.Set(DiscoRaceTests.Tuesday.AddMinutes(30));
        // The registry passes the points to the running race, the way a won level would, without
        // playing one.
        LiveEventsManager.Instance!.UpdateRaceScores(WonLevelPoints);
        var play = app.OpenPlayWindow();
        // The power-ups' introduction of a first play window ends with a tap anywhere.
        if (play.powerUpsIntroduction!.ActiveSelf)
            app.Host.Tap(new System.Numerics.Vector2(20, 20));
        var panel = play.preLevelPanels.OfType<DiscoRushPanel>().Single();
        Assert.True(panel.IsShown);
        Assert.Equal((true, false, false), (panel.progressParent!.ActiveSelf, panel.joinParent!.ActiveSelf, panel.claimParent!.ActiveSelf));
        Assert.Equal(WonLevelPoints.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.playerPanels[0].playerScore!.Text);
        // Halfway through the hour a bot bound for 100 has 100 * 30 / 60 = 50.
        Assert.Equal("50", panel.playerPanels[1].playerScore!.Text);
        Assert.False(play.preLevelPanels.OfType<DiscoTournamentPanel>().Single().IsShown);
        app.Host.TapUi(play.closeButton!);
        app.Host.RunUntil(() => !play.IsShown, 2, "the play window closed");

        // After the hour the menu's button opens the result; the claim grants the tier once and ends the race.
        app.Host.ManualClock.Set(DiscoRaceTests.Tuesday.AddMinutes(61));
        // Brings the race up to the new time before the button is tapped, so the window opens on a
        // finished race.
        rush.Refresh();
        int before = Coins;
        app.Host.TapUi(app.Host.Scenes.FindObjectOfType<DiscoRushEventButton>()!);
        app.Host.RunUntil(() => window.IsShown, 5, "the result");
        Assert.Equal("#1", window.resultText!.Text);
        Assert.True(window.claimButton!.ActiveSelf);
        app.Host.TapUi(window.claimButton);
        ClaimRewards(app, app.Window<RewardWindow>()!);

        // The first tier in the test settings pays 100 coins.
        Assert.Equal(before + 100, Coins);
        Assert.False(rush.data.IsStarted);
        // The win has raised the difficulty one step from 0.
        Assert.Equal(1, rush.DifficultyLevel);
        // The button may be hidden once the race is over, so inactive objects are searched as
        // well. The tap must neither reopen the claim nor pay again, which the unchanged coins and
        // the single reward event confirm.
        app.Host.TapUi(app.Host.Scenes.FindObjectOfType<DiscoRushEventButton>(includeInactive: true)!);
        app.Host.Step(1.0);
        Assert.Equal(before + 100, Coins);
        Assert.Single(app.Game.Events, e => e.Name == "discoRush_reward" && e["placement"] == "popup");
    }

    /// <summary>
    /// No points are awarded here, so the player ends on 0 behind four bots on 100.
    /// </summary>
    [Fact]
    public void A_lost_race_closes_without_a_prize_and_stays_off_the_play_window()
    {
        using var app = Menu("DiscoRush");
        var rush = LiveEventsManager.Instance!.GetLiveEvent<DiscoRush>()!;
        CloseOthersUntil(app, app.Window<LiveEventWindow>()!);
        app.Host.TapUi(app.Window<LiveEventWindow>()!.startButtonText!.SceneObject.Parent!);
        TapThrough(app, app.Window<SingleRewardWindow>()!);
        var window = app.Window<DiscoRushWindow>()!;
        app.Host.RunUntil(() => window.IsShown, 10, "the race window");
        // The first Escape closes the rules that open with the window; the second closes the
        // window, and the race goes on.
        app.Host.TapKey(KeyCode.Escape);
        app.Host.Step(0.5);
        app.Host.TapKey(KeyCode.Escape);
        app.Host.RunUntil(() => !window.IsShown && UIManager.Instance!.IsPopupQueueFinished, 5, "the window closed");

        app.Host.ManualClock.Set(DiscoRaceTests.Tuesday.AddMinutes(61));
        var play = app.OpenPlayWindow();
        // The power-ups' introduction of a first play window ends with a tap anywhere.
        if (play.powerUpsIntroduction!.ActiveSelf)
            app.Host.Tap(new System.Numerics.Vector2(20, 20));
        Assert.False(play.preLevelPanels.OfType<DiscoRushPanel>().Single().IsShown);
        app.Host.TapUi(play.closeButton!);
        app.Host.RunUntil(() => !play.IsShown, 2, "the play window closed");

        int before = Coins;
        app.Host.TapUi(app.Host.Scenes.FindObjectOfType<DiscoRushEventButton>()!);
        app.Host.RunUntil(() => window.IsShown, 5, "the result");
        // Four bots ahead make place index 4, shown counting from one.
        Assert.Equal("#5", window.resultText!.Text);
        Assert.False(window.claimButton!.ActiveSelf);
        // Closing the result of a finished race ends it, unlike closing a running one, which the
        // state checked below shows.
        app.Host.TapKey(KeyCode.Escape);
        app.Host.Step(1.0);

        Assert.False(window.IsShown);
        Assert.False(app.Window<RewardWindow>()!.IsShown);
        Assert.Equal(before, Coins);
        Assert.False(rush.data.IsStarted);
        // A loss takes the difficulty one step down from 0.
        Assert.Equal(-1, rush.DifficultyLevel);
    }

    /// <summary>
    /// Stages count from 0 in the code, so a saved stage of 1 is the second of three and appears as
    /// "Stage 2" in the title.
    /// </summary>
    [Fact]
    public void A_won_second_stage_grants_its_tier_then_the_intro_offers_the_final_stage()
    {
        using var app = Menu("DiscoTournament", tournamentStage: 1);
        var tournament = LiveEventsManager.Instance!.GetLiveEvent<DiscoTournament>()!;
        var intro = app.Window<DiscoTournamentIntroPopup>()!;
        CloseOthersUntil(app, intro);
        Assert.Equal((false, true), (intro.stagePanels[1].completedStageParent!.ActiveSelf, intro.stagePanels[1].activeStageParent!.ActiveSelf));
        app.Host.TapUi(intro.SceneObject.Find("Panel")!.Find("StartButton")!);
        TapThrough(app, app.Window<SingleRewardWindow>()!);
        var window = app.Window<DiscoTournamentWindow>()!;
        app.Host.RunUntil(() => window.IsShown, 10, "the race window");
        Assert.Equal(1, tournament.stage);
        Assert.Equal("Disco Tournament\nStage 2", window.titleText!.Text);

        LiveEventsManager.Instance!.UpdateRaceScores(WonLevelPoints);
        // A tournament stage lasts 30 minutes, so 31 is just past its end.
        app.Host.ManualClock.Set(DiscoRaceTests.Tuesday.AddMinutes(31));
        // Redraws the open window after the clock's jump, so that the claim button is there to
        // tap.
        window.SetupView();
        int before = Coins;
        app.Host.TapUi(window.claimButton!);
        ClaimRewards(app, app.Window<RewardWindow>()!);
        // The second stage pays the second tier, 200 coins, rather than the rush's first.
        Assert.Equal(before + 200, Coins);

        app.Host.RunUntil(() => intro.IsShown, 10, "the intro of the next stage");
        Assert.True(intro.stagePanels[2].activeStageParent!.ActiveSelf);
        Assert.True(intro.stagePanels[1].completedStageParent!.ActiveSelf);
        Assert.Equal(2, tournament.stage);
        Assert.False(tournament.data.IsStarted);
        // Between stages there is no wait until eight o'clock, so the final can start at once.
        Assert.True(tournament.AreStartingConditionsMet());
    }
}
