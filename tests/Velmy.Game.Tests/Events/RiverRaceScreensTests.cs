using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Economy.UI;
using Velmy.Game.Events.RiverRaceEvent;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;
using Velmy.Game.Tests.LiveEvents.UI;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Events;

// The river race as a player meets it in the menu, Monday 2026-01-05 at noon, in a race started at 11:00 whose
// opponents win at the moments each test gives.
public sealed class RiverRaceScreensTests
{
    private static DateTime Monday(double hours) => new DateTime(2026, 1, 5).AddHours(hours);

    // opponent (1 to 4) and level (1 to 10) to the second after the start it is won at.
    internal static RiverRaceData Record(int startingLevel, Func<int, int, int> moment)
    {
        var record = new RiverRaceData
        {
            StartDateTime = Monday(11),
            FinishDateTime = Monday(24 * 3 + 8),
            IsStarted = true,
            LiveEventCount = 1,
            StartingUserVisibleCurrentLevel = startingLevel,
            LastSeenScoreInMenu = startingLevel,
            UserLevelIntervals = [],
            LastSeenPlayerScores = new() { [RiverRace.USER_ID] = 0 },
        };
        string[] names = ["Maren", "Tobi", "Ilsa", "Corven"];
        for (int i = 1; i <= 4; i++)
        {
            string id = "Guest00" + (i - 1);
            record.Players.Add(new EventPLayer { Id = id, DisplayName = names[i - 1], seed = 7919 * i });
            record.UserLevelIntervals[id] = [.. Enumerable.Range(1, 10).Select(k => moment(i, k))];
            record.LastSeenPlayerScores[id] = 0;
        }
        return record;
    }

    internal static AppFixture Menu(int level, RiverRaceData record) => LiveEventWindowTests.MenuAt(level, Monday(12), a =>
    {
        a.Game.AddLevel(level + 1, AppFixture.SimpleLevel);
        SavingSystem.Save(nameof(RiverRace) + "_Data", record, nameof(RiverRace));
    });

    private static RiverRaceEventButton Button(AppFixture app) => (RiverRaceEventButton)LiveEventWindowTests.ButtonOf<RiverRace>(app);

    private static RiverRaceWindow OpenWindow(AppFixture app)
    {
        app.Host.TapUi(Button(app));
        var window = app.Window<RiverRaceWindow>()!;
        app.Host.RunUntil(() => window.IsShown, 2, "the race window");
        return window;
    }

    private static int Coins => PlayerInventory.Instance!.GetConsumableCount(ConsumableID.coins);

    [Fact]
    public void The_tenth_win_brings_the_player_home_first_and_the_claim_grants_the_prize_once_then_offers_the_next_race()
    {
        // Nine won since the start; the opponents win one level every 600, 1200, 1800 and 2400 seconds.
        using var app = Menu(29, Record(20, (i, k) => 600 * i * k));
        var race = LiveEventsManager.Instance!.GetLiveEvent<RiverRace>()!;
        var button = Button(app);
        Assert.True(button.SceneObject.ActiveSelf);
        Assert.Equal("1", button.countText!.Text);
        Assert.True(button.IsTimerRunning);

        app.WinFromMenu();
        EventInfoPopupTests.CloseOthersUntil(app, null);
        button = Button(app);
        Assert.Equal((10, "OPEN"), (race.GetLocalPlayerScore(), button.timerText!.Text));
        Assert.True(button.exclamationMark!.ActiveSelf);
        Assert.False(button.IsTimerRunning);
        // The won level jumped over the button as "+1" as the menu came back; the button takes taps once it landed.
        Assert.Equal("+1", button.addPointsText!.Text);
        app.Host.RunUntil(() => !button.IsAddPointsAnimationPlaying, 5, "the jump's end");
        // The won level's coins fly to the counter before the menu takes taps again.
        app.Host.Step(2.0);
        Assert.Equal(30, race.data.LastSeenScoreInMenu);

        var window = OpenWindow(app);
        Assert.Contains(app.Game.Events, e => e.Name == "riverRace_open" && e["placement"] == "icon");
        Assert.Equal("You placed First. Well done!", window.mainText!.Text);
        // The boats sail from where the player last saw them (the start) to their wins now.
        var home = window.riverRacePanels[0];
        var rival = window.riverRacePanels[1];
        Assert.False(home.rewardPanel!.ActiveSelf);
        Assert.InRange(home.boat!.AnchoredPosition.X, RiverRacePanel.StartX, (RiverRacePanel.StartX + RiverRacePanel.EndX) / 2f);
        app.Host.Step(RiverRacePanel.animationTime + 0.5);
        Assert.True(home.rewardPanel.ActiveSelf);
        Assert.False(home.boat.SceneObject.ActiveSelf);
        Assert.Equal(rival.BoatX(race.data.Players[1].Score), rival.boat!.AnchoredPosition.X, 1);
        Assert.InRange(race.data.Players[1].Score, 1, 9);
        Assert.Equal(10, race.GetLastSeenPlayerScore(RiverRace.USER_ID));

        app.Host.TapUi(home.rewardPanel);
        Assert.True(window.IsEndScreenShown);
        Assert.Equal("#1", window.winPlaceText!.Text);
        int before = Coins;
        app.Host.TapUi(window.winParent!.Find("Panel")!.Find("Claim")!);
        DiscoRaceScreensTests.ClaimRewards(app, app.Window<RewardWindow>()!);
        Assert.Equal(before + 300, Coins);
        Assert.False(race.data.IsStarted);
        Assert.Single(app.Game.Events, e => e.Name == "riverRace-reward" && e["riverRaceCurrentPlace"] == "1");

        // The start of the next race follows the prize.
        var offer = app.Window<LiveEventWindow>()!;
        app.Host.RunUntil(() => offer.IsShown, 5, "the next race's offer");
        Assert.StartsWith("Congratulations, You finished 1.", offer.descriptionText!.Text);
        app.Host.TapKey(KeyCode.Escape);
        app.Host.RunUntil(() => offer.IsHidden, 2, "the offer closed");

        // The button now offers a new race: the prize is not granted again.
        app.Host.Step(0.6);
        Assert.Equal("START", Button(app).timerText!.Text);
        app.Host.TapUi(Button(app));
        app.Host.RunUntil(() => offer.IsShown, 2, "the start popup");
        Assert.False(app.Window<RiverRaceWindow>()!.IsShown);
        Assert.Equal(before + 300, Coins);
    }

    [Fact]
    public void A_race_finished_out_of_the_prizes_ends_as_its_window_closes_and_the_next_race_is_offered()
    {
        // Started at level 28 and two won; every opponent was home by 1000 s.
        using var app = Menu(30, Record(28, (i, k) => 100 * k));
        var race = LiveEventsManager.Instance!.GetLiveEvent<RiverRace>()!;
        Assert.Equal("FINISH", Button(app).timerText!.Text);
        var window = OpenWindow(app);
        Assert.Equal("You placed Fifth. Well done!", window.mainText!.Text);
        Assert.Single(app.Game.Events, e => e.Name == "riverRace_completed" && e["riverRaceCurrentPlace"] == "4");
        // Every set-up of a finished race sends it again, a pause's included.
        app.Host.SetPaused(true);
        app.Host.Step();
        app.Host.SetPaused(false);
        Assert.Equal(2, app.Game.Events.Count(e => e.Name == "riverRace_completed"));

        // An opponent's prize tells what its place wins.
        app.Host.Step(RiverRacePanel.animationTime + 0.5);
        var winner = window.riverRacePanels.Single(l => l.place == 0);
        Assert.True(winner.rewardPanel!.ActiveSelf);
        app.Host.TapUi(winner.rewardPanel);
        Assert.True(winner.IsRewardInfoShown);
        Assert.Equal("First place will get these rewards!", winner.rewardInfo!.placeText!.Text);
        Assert.False(window.riverRacePanels[0].rewardPanel!.ActiveSelf);

        app.Host.TapUi(window.SceneObject.Find("Board")!.Find("Close")!);
        Assert.False(race.data.IsStarted);
        var offer = app.Window<LiveEventWindow>()!;
        app.Host.RunUntil(() => offer.IsShown && window.IsHidden, 2, "the next race's offer");
        Assert.StartsWith("Congratulations, You finished 5.", offer.descriptionText!.Text);
        Assert.DoesNotContain(app.Game.Events, e => e.Name == "riverRace-reward");
    }

    [Fact]
    public void The_chests_tell_each_places_prize_and_after_the_week_the_close_asks_before_the_prize_is_left()
    {
        // Nine won; the opponents win one level every seven hours, so the week ends with all on nine.
        using var app = Menu(30, Record(21, (i, k) => 7 * 3600 * k + i));
        var race = LiveEventsManager.Instance!.GetLiveEvent<RiverRace>()!;
        var window = OpenWindow(app);
        Assert.Equal(RiverRaceWindow.RunningText, window.mainText!.Text);
        var board = window.SceneObject.Find("Board")!;

        app.Host.TapUi(board.Find("Chest0")!);
        Assert.True(window.IsRewardInfoShown);
        Assert.Equal("First place will get these rewards!", window.rewardInfo!.placeText!.Text);
        Assert.Single(window.rewardInfo.rewards, r => r.SceneObject.ActiveSelf);
        // The same chest again at once: the touch closes the bubble and does not open it again; another chest does.
        app.Host.TapUi(board.Find("Chest0")!);
        Assert.False(window.IsRewardInfoShown);
        app.Host.TapUi(board.Find("Chest1")!);
        Assert.True(window.IsRewardInfoShown);
        Assert.Equal("Second place will get these rewards!", window.rewardInfo.placeText.Text);

        // Thursday 09:00: the window's own countdown finds the time up.
        app.Host.ManualClock.Set(Monday(24 * 3 + 9));
        app.Host.RunUntil(() => window.eventTimerText!.Text == "Finished!", 3, "the race's end");
        Assert.Equal("Time is up!", window.mainText.Text);
        Assert.True(window.IsLastChanceInfoShown);
        Assert.True(race.LastChanceModeEnabled());
        app.Host.Step(2.5);
        Assert.False(window.IsLastChanceInfoShown);

        app.Host.TapUi(board.Find("Close")!);
        var dialog = app.Window<DialogWindow>()!;
        app.Host.RunUntil(() => dialog.IsShown, 2, "the question");
        Assert.Equal("Last chance!", dialog.titleText!.m_TextComponent!.Text);
        app.Host.TapUi(dialog.buttons[0]!);
        app.Host.RunUntil(() => dialog.IsHidden, 2, "the question closed");
        Assert.True(window.IsShown);
        Assert.True(race.data.IsStarted);

        app.Host.TapUi(board.Find("Close")!);
        app.Host.RunUntil(() => dialog.IsShown, 2, "the question again");
        app.Host.TapUi(dialog.buttons[1]!);
        app.Host.RunUntil(() => window.IsHidden, 2, "the window closed");
        Assert.False(race.data.IsStarted);
        // Out of the race's week no new race is offered.
        app.Host.Step(0.5);
        Assert.False(app.Window<LiveEventWindow>()!.IsShown);
    }
}
