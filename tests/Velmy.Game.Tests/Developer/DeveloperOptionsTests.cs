/*
 * Taps options on the developer panel and checks what they change in the running game: the level,
 * boosters, notifications, live events, the card collection, offers, the piggy bank, the puzzle
 * trip and saved rewards. Most tests share a path: build a driver at a visible level, go to the
 * menu, open the panel, tap an option by its page and name, then read the managers, the save or
 * the window. The menu comes first, as the panel is reached through its settings window. Saves,
 * levels and clock times that the start depends on go into beforeStart. The last test calls the
 * puzzle helper directly, with no game.
 */
using Velmy.Game.Collection;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Developer;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Offers;
using Velmy.Game.Economy.Store;
using Velmy.Game.Economy.UI.Offers;
using Velmy.Game.Events.ForestTrailEvent;
using Velmy.Game.Events.PuzzleTripEvent;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Jigsaw.Repositories;
using Velmy.Game.Tests.Events.PuzzleTripEvent;
using Velmy.Game.Events.RiverRaceEvent;
using Velmy.Game.Events.SeasonPassEvent;
using Velmy.Game.Events.TreasureHuntEvent;
using Velmy.Game.LevelPresentation;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.Notifications;
using Velmy.Game.Menus;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Developer;

// Each option as a tester reaches it: the lock on the settings window, then taps on the panel.
public class DeveloperOptionsTests
{
    [Fact]
    public void A_level_jump_shows_on_the_start_button_and_plays_that_level_which_the_finish_wins_once()
    {
        using var game = new DeveloperPanelDriver(visibleLevel: 30, beforeStart: app =>
        {
            // The jump goes from level 30 to 40 and the win leads on to 41, so levels around those
            // numbers have to exist before the game starts.
            for (int level = 38; level <= 42; level++)
                app.Game.AddLevel(level, AppFixture.SimpleLevel);
        });
        game.ToMenu();
        game.OpenPanel();
        game.TapOption("Level", "Level +10");
        Assert.Equal("Level: 40", game.Panel!.Values["Level"].Text);
        Assert.Contains("40", game.App.StartButton.levelText!.Text, StringComparison.Ordinal);

        // The count is read first, as the check is on the 100 added and not on a fixed total.
        int bombs = PlayerInventory.Instance!.GetConsumableCount(ConsumableID.bomb);
        game.TapOption("Boosters", nameof(DeveloperOptions.Add100Bombs));
        Assert.Equal(bombs + 100, PlayerInventory.Instance.GetConsumableCount(ConsumableID.bomb));

        // In the menu there is no level to finish.
        game.TapOption("Level", nameof(DeveloperOptions.FinishLevel));
        Assert.Equal(GameManager.MenuScene, game.App.ActiveScene);

        game.TapOption("Level", nameof(DeveloperOptions.LoadSelectedLevel));
        game.App.RunUntilLevelPlays();
        Assert.Equal(40, GameManager.Instance!.GetCurrentVisibleLevelIndex());

        game.TapOption("Level", nameof(DeveloperOptions.FinishLevel));
        Assert.False(game.Panel!.IsOpen);
        // Pressed again as the win begins: the board takes no input any more, and nothing more happens.
        game.TapOption("Level", nameof(DeveloperOptions.FinishLevel));
        game.ClosePanel();
        var win = game.App.Window<WinWindow>()!;
        game.Host.RunUntil(() => win.IsShown, 40, "the win window");
        game.Host.TapUi(win.continueButton!);
        game.App.RunUntilScene(GameManager.MenuScene, 10);
        // Finish was pressed three times, once in the menu and twice in the level, yet the player
        // has moved on by a single level, from 40 to 41.
        Assert.Equal(41, PlayerInventory.Instance!.PlayerData.encryptedVisibleCurrentLevel);
    }

    [Fact]
    public void The_notification_test_switch_adds_a_free_booster_a_minute_after_the_pause()
    {
        using var game = new DeveloperPanelDriver(visibleLevel: 30);
        game.ToMenu();
        game.OpenPanel();
        game.TapOption("Other", nameof(DeveloperOptions.TestNotifications));
        game.ClosePanel();
        var now = game.Host.ManualClock.Now;
        // The pause is what puts the notifications on the schedule, so the effect of the switch
        // can't be read before it.
        game.Host.SetPaused(true);
        var boosters = game.App.Notifications.Scheduled.Where(n => n.Title == NotificationsManager.BoosterTitle).ToList();
        Assert.Contains(boosters, n => n.FireTime - now < TimeSpan.FromMinutes(2));
        game.Host.SetPaused(false);

        game.OpenPanel();
        // The same option works as a toggle: this second tap turns the test off again.
        game.TapOption("Other", nameof(DeveloperOptions.TestNotifications));
        game.ClosePanel();
        game.Host.SetPaused(true);
        // The time is still measured from the first pause, so the early notification scheduled
        // then would match as well; it has to be gone, not merely left without a successor.
        Assert.DoesNotContain(game.App.Notifications.Scheduled, n => n.Title == NotificationsManager.BoosterTitle && n.FireTime - now < TimeSpan.FromMinutes(2));
    }

    [Theory]
    [InlineData(nameof(ForestTrail))]
    [InlineData(nameof(RiverRace))]
    [InlineData(nameof(TreasureHunt))]
    [InlineData(nameof(PuzzleTrip))]
    [InlineData(nameof(CollectionLiveEvent))]
    public void Any_registered_event_starts_and_ends_from_the_live_events_page(string eventType)
    {
        // Below the collection's gate, so that no start popup of its own waits in the menu.
        using var game = new DeveloperPanelDriver(29, configs: [LiveEventSchedule.AssetName, LiveEventSettings.Folder + eventType, FakePlayerGenerator.AssetName, GenericNames.AssetName]);
        game.ToMenu();
        game.OpenPanel();
        var liveEvent = LiveEventsManager.Instance!.LiveEvents.Single(e => e.GetTypeName() == eventType);
        // The event may be running already by its own schedule. It is ended first, so that the
        // start below has something to change.
        if (liveEvent.IsActive())
            game.TapOption(DeveloperPanel.LiveEventsPage, eventType + " End");
        Assert.False(liveEvent.IsActive());

        game.TapOption(DeveloperPanel.LiveEventsPage, eventType + " Start");
        Assert.True(liveEvent.IsActive());
        Assert.StartsWith(eventType + ": running", game.Panel!.Values[eventType].Text, StringComparison.Ordinal);

        game.TapOption(DeveloperPanel.LiveEventsPage, eventType + " End in 1 min");
        // One second more than the minute, so the new end has passed. The refresh then lets the
        // manager act on it before the event is read.
        game.Host.Step(61);
        LiveEventsManager.Instance.RefreshEvents();
        Assert.False(liveEvent.IsActive());

        // The event is started afresh to show that the plain end option works at once, with no
        // step of the clock or refresh.
        game.TapOption(DeveloperPanel.LiveEventsPage, eventType + " Start");
        game.TapOption(DeveloperPanel.LiveEventsPage, eventType + " End");
        Assert.False(liveEvent.IsActive());
    }

    // Every event of the registry, by the settings asset it is made from (one class may stand for two events), on
    // the Thursday of the panel's tests. The ladders end a run outside their own days whatever started it, so the
    // propeller mania starts on a Saturday of its own.
    public static TheoryData<string, DateTime> RegisteredEvents()
    {
        var cases = new TheoryData<string, DateTime>();
        // Events without a settings asset are left out by OfType, as a case is named after its
        // asset and loads it as a config.
        foreach (var liveEvent in LiveEventRegistrations.All.SelectMany(r => r.CreateEvents()).OfType<ILiveEventSettings>())
        {
            string asset = liveEvent.Config.name;
            // Two days after the Thursday is the Saturday that the propeller mania needs.
            cases.Add(asset, asset == "PropellerMania" ? DeveloperPanelDriver.Thursday.AddDays(2) : DeveloperPanelDriver.Thursday);
        }
        return cases;
    }

    // Each event's own start, whatever its conditions: a waiting one and a running one both get a fresh run.
    [Theory]
    [MemberData(nameof(RegisteredEvents))]
    public void The_start_gives_every_registered_event_a_fresh_run(string asset, DateTime day)
    {
        using var game = new DeveloperPanelDriver(29, beforeStart: app =>
        {
            // The clock is set before the game starts, so the events see the case's day from their
            // first check on.
            app.Host.ManualClock.Set(day);
            // The season pass's first tour would hold the menu's first visit.
            SavingSystem.Save(SeasonPass.TutorialSeenKey, true);
        }, configs: [LiveEventSchedule.AssetName, LiveEventSettings.Folder + asset, FakePlayerGenerator.AssetName, GenericNames.AssetName]);
        game.ToMenu();
        game.OpenPanel();
        // Looks the event up by its asset and not by its type, since two events of one class would
        // make Single throw.
        var liveEvent = LiveEventsManager.Instance!.LiveEvents.Single(e => ((ILiveEventSettings)e).Config.name == asset);
        string id = liveEvent.GetID();
        // The first start meets the event in whatever state the day gave it, the second meets it
        // running.
        for (int start = 0; start < 2; start++)
        {
            var before = liveEvent.GetLiveEventData();
            game.TapOption(DeveloperPanel.LiveEventsPage, id + " Start");
            // Compares references: a start has to put a new data object in place, and clearing the
            // old one in place would fail here.
            Assert.NotSame(before, liveEvent.GetLiveEventData());
            Assert.True(liveEvent.IsActive(), $"{id} runs after start {start + 1}");
            Assert.StartsWith(id + ": running", game.Panel!.Values[id].Text, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_collection_fills_to_one_card_short_and_a_pack_of_the_chosen_rarity_opens()
    {
        using var game = new DeveloperPanelDriver(29, configs: [LiveEventSettings.Folder + nameof(CollectionLiveEvent)]);
        game.ToMenu();
        game.OpenPanel();
        var collection = LiveEventsManager.Instance!.GetLiveEvent<CollectionLiveEvent>()!;
        // At level 29 the collection doesn't run by itself, which shows that the start option
        // below goes round its level condition.
        Assert.False(collection.IsActive());
        game.TapOption(DeveloperPanel.LiveEventsPage, nameof(CollectionLiveEvent) + " Start");
        int all = collection.GetAllCardsAmount();
        var first = collection.CurrentSet!.collections[0].cards[0];
        Assert.True(all > 1);

        game.TapOption("Collection", nameof(DeveloperOptions.UnlockAlmostWholeCollection));
        Assert.Equal(all - 1, collection.GetUniqueCollectedCardsAmount());
        // The card left out is the first one of the first collection, so a tester knows which one
        // is missing.
        Assert.Null(collection.GetCollectedCard(first));
        Assert.False(game.Panel!.IsOpen);
        // One card missing: a second press changes nothing.
        game.TapOption("Collection", nameof(DeveloperOptions.UnlockAlmostWholeCollection));
        Assert.Equal(all - 1, collection.GetUniqueCollectedCardsAmount());

        // Packs draw from the collection's level on: the level option takes the player there.
        game.TapOption("Level", "Level +1");
        int packs = collection.data.PacksOpened;
        game.TapOption("Collection", nameof(DeveloperOptions.GetRarePack));
        var window = game.App.Window<CollectedCardsWindow>()!;
        // The pack's window doesn't open within the tap, so the host runs until it is shown, for
        // at most five seconds.
        game.Host.RunUntil(() => window.IsShown, 5, "the pack window");
        Assert.Equal(packs + 1, collection.data.PacksOpened);

        // The hard reset wipes the record and its file, and the game quits a second later.
        collection.SaveData();
        // Saving first makes sure there is a file; otherwise the check after the reset would pass
        // without anything being deleted.
        Assert.True(SavingSystem.Store.FileExists(nameof(CollectionLiveEvent)));
        game.TapOption("Collection", nameof(DeveloperOptions.HardResetCollectionEvent));
        Assert.False(SavingSystem.Store.FileExists(nameof(CollectionLiveEvent)));
        Assert.Equal(0, collection.GetUniqueCollectedCardsAmount());
        // The quit is delayed, so it must not be requested right after the tap; the 1.1 s step
        // goes just past the second.
        Assert.False(game.Host.IsQuitRequested);
        game.Host.Step(1.1);
        Assert.True(game.Host.IsQuitRequested);
    }

    // Each popup option opens its window over a cleared screen, in the menu only.
    [Theory]
    [InlineData(nameof(DeveloperOptions.ShowCustomOfferWelcome), typeof(CustomOfferPopup))]
    [InlineData(nameof(DeveloperOptions.ShowPersonalizedOffer), typeof(PersonalizedOfferPopup))]
    [InlineData(nameof(DeveloperOptions.ShowHikeDealOffer), typeof(HikeDealOfferPopup))]
    [InlineData(nameof(DeveloperOptions.ShowSeasonDealOffer), typeof(SeasonDealPopup))]
    [InlineData(nameof(DeveloperOptions.ShowChooseOffer), typeof(ChooseOneOfferPopup))]
    [InlineData(nameof(DeveloperOptions.ShowOnePlusOneOffer), typeof(OnePlusOneOfferPopup))]
    [InlineData(nameof(DeveloperOptions.ShowOneTripleOffer), typeof(ChooseOneTripleOfferPopup))]
    [InlineData(nameof(DeveloperOptions.ShowOneOrTwoOffer), typeof(OneOrTwoOfferPopup))]
    public void Each_offer_shows_its_popup_in_the_menu(string option, Type window)
    {
        using var game = new DeveloperPanelDriver(visibleLevel: 40);
        game.ToMenu();
        game.OpenPanel();
        game.TapOption("Deals", option);
        // The popup's type comes from the test data, so the window is fetched by a Type value and
        // not through the generic call.
        var shown = UIManager.Instance!.GetWindow(window)!;
        game.Host.RunUntil(() => shown.IsShown, 5, window.Name);
        Assert.False(game.Panel!.IsOpen);
        // The panel was reached through the settings window, which therefore has to be hidden too
        // before the screen counts as cleared.
        Assert.False(UIManager.Instance.GetMadeWindow<SettingsWindow>()!.IsShown);
    }

    [Fact]
    public void A_welcome_pack_bought_before_is_shown_again()
    {
        using var game = new DeveloperPanelDriver(visibleLevel: 40, beforeStart: _ =>
        {
            // Both marks are saved before the start, so the game comes up as one whose player has
            // already seen and bought the pack.
            SavingSystem.Save(CustomOffer.WelcomePackBoughtKey, true);
            SavingSystem.Save(IAPController.WelcomePackSeenKey, true);
        });
        game.ToMenu();
        game.OpenPanel();
        game.TapOption("Deals", nameof(DeveloperOptions.ShowCustomOfferWelcome));
        var popup = game.App.Window<CustomOfferPopup>()!;
        // This wait is the check itself: the popup has to appear within five seconds.
        game.Host.RunUntil(() => popup.IsShown, 5, "the welcome pack");
    }

    [Fact]
    public void The_piggy_bank_fills_to_one_win_short_and_resets_to_its_first_stage()
    {
        using var game = new DeveloperPanelDriver(visibleLevel: 40);
        game.ToMenu();
        game.OpenPanel();
        var bank = PiggyBankManager.Instance;
        game.TapOption("Piggy Bank", nameof(DeveloperOptions.SetAlmostFullPiggyBank));
        var stage = bank.GetCurrentStage();
        // With a cap of 1000 and 50 coins a level, for example, the bank is set to 950, and the
        // next win brings it to the cap.
        Assert.Equal(stage.capBreakPoint - stage.acquiredCoinsPerLevel, bank.CurrentRewardAmount);
        // The amount has to reach the save as well as the manager; the default of -1 can't be
        // mistaken for a stored amount.
        Assert.Equal(bank.CurrentRewardAmount, SavingSystem.Load(PiggyBankManager.CurrentRewardAmountKey, -1));

        game.TapOption("Piggy Bank", nameof(DeveloperOptions.ResetPiggyBank));
        Assert.Equal(0, bank.StageIndex);
        // A reset bank holds the start coins of its first stage, which need not be zero.
        Assert.Equal(bank.config.GetStage(0).startCoins, bank.CurrentRewardAmount);
    }

    [Fact]
    public void The_menu_options_refuse_in_a_level()
    {
        using var game = new DeveloperPanelDriver(visibleLevel: 5);
        game.ToMenu();
        game.OpenPanel();
        game.TapOption("Level", nameof(DeveloperOptions.LoadSelectedLevel));
        game.App.RunUntilLevelPlays();
        // Remembers how many lines were logged so far, so that the search below looks at those
        // written after the tap.
        int lines = game.Lines.Count;
        game.TapOption("PuzzleTrip", nameof(DeveloperOptions.CompleteAlmostWholePuzzle));
        Assert.Contains(game.Lines.Skip(lines), l => l.Level == LogLevel.Error && l.Message == "[TEST INFO] Use CompleteAlmostWholePuzzle cheat in menu.");
        game.TapOption("Deals", nameof(DeveloperOptions.ShowHikeDealOffer));
        game.TapOption("Collection", nameof(DeveloperOptions.GetLegendaryPack));
        game.Host.Step(1);
        // The pattern is false both for a popup that was never made and for one that is hidden, so
        // either passes as a refusal.
        Assert.False(UIManager.Instance!.GetMadeWindow<HikeDealOfferPopup>() is { IsShown: true });
        // The refused options must leave the level playable, with nothing holding the board's
        // input.
        Assert.True(LevelFlowController.PlayerCanInteractWithBoard);
    }

    // The trip's window seen once, then the option from the menu: the stage's record is one piece short, and the
    // window builds that board when it shows next.
    [Fact]
    public void Almost_a_whole_puzzle_from_the_menu_leaves_one_piece_to_place()
    {
        using var game = new DeveloperPanelDriver(30, beforeStart: app =>
        {
            // The trip's settings, its picture catalogue and the clock have to be ready before the
            // start, so that the trip is already active when the menu opens.
            app.Host.ManualClock.Set(PuzzleTripFixture.EvenMonday.AddHours(9));
            PuzzleTripFixture.AddShippedSettings(app.Game);
            app.Game.Resources.Files[CategoriesLoader.Path] = Jigsaw.JigsawFixture.ShippedCatalogue(app.Game.Host.Sprites);
            SavingSystem.Save(PuzzleTrip.TutorialSeenKey, true);
        });
        game.ToMenu();
        var trip = LiveEventsManager.Instance!.GetLiveEvent<PuzzleTrip>()!;
        Assert.True(trip.IsActive());
        game.Host.TapUi(game.Host.Scenes.FindObjectOfType<PuzzleTripButton>()!);
        var window = game.App.Window<PuzzleTripWindow>()!;
        // Waits for the stage's settings as well as the window, because the grid size used further
        // down is read from them.
        game.Host.RunUntil(() => window.IsShown && window.puzzleSettings != null, 10, "the trip's window with its stage");
        var grid = window.puzzleSettings!;
        game.Host.TapKey(KeyCode.Escape);
        game.Host.RunUntil(() => !window.IsShown, 5, "the window closed");

        game.OpenPanel();
        game.TapOption("PuzzleTrip", nameof(DeveloperOptions.CompleteAlmostWholePuzzle));
        var placed = trip.data.piecesCompleted!;
        int missing = 0;
        for (int i = 0; i < grid.columns; i++)
        {
            for (int j = 0; j < grid.columns; j++)
                missing += placed[i, j] ? 0 : 1;
        }
        Assert.Equal(1, missing);
        // No piece had been placed before the option was used, so the one left open is the very
        // first cell.
        Assert.False(placed[0, 0]);
        Assert.False(game.Panel!.IsOpen);
    }

    [Fact]
    public void Test_rewards_for_the_next_start_are_saved_and_cleared()
    {
        using var game = new DeveloperPanelDriver(5);
        game.ToMenu();
        game.OpenPanel();
        game.TapOption("Other", nameof(DeveloperOptions.SessionRecovery_AddTestRewards));
        var saved = SavingSystem.LoadRecoveryRewardsList();
        Assert.Equal(3, saved.Count);
        // The rewards carry a placement of their own, so what the option saved can be told from
        // rewards won in play.
        Assert.All(saved, r => Assert.Equal((ConsumableID.coins, 100, DeveloperOptions.RecoveryPlacement), (r.rewardType.consumableID, r.multiplier, r.placement)));
        Assert.Contains(game.Lines, l => l.Message == "[SessionRecovery] Added 3 test rewards (requested: 3 x 100 coins). Restart game to verify restore popup.");

        game.TapOption("Other", nameof(DeveloperOptions.SessionRecovery_ClearRewards));
        Assert.Empty(SavingSystem.LoadRecoveryRewardsList());
    }

    [Theory]
    // Nothing placed: only the first cell stays for the player.
    [InlineData(new[] { "...", "...", "..." }, new[] { ".##", "###", "###" })]
    // One missing: nothing changes.
    [InlineData(new[] { "###", "#.#", "###" }, new[] { "###", "#.#", "###" })]
    [InlineData(new[] { "#..", "...", "..." }, new[] { "#.#", "###", "###" })]
    public void Almost_a_whole_puzzle_leaves_the_first_open_cell(string[] before, string[] after)
    {
        // The array has the full grid size while the stage uses a 3 by 3 corner of it, so the
        // helper must keep to the count it is given.
        var placed = new bool[PuzzleTrip.GridSize, PuzzleTrip.GridSize];
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
                placed[i, j] = before[i][j] == '#';
        }
        // The helper goes through the cells row by row, leaves the first open one and fills the
        // others. With "#.." on top, cell (0, 1) is the first open one, so that row becomes "#.#"
        // and the rows below are filled.
        DeveloperOptions.AllButFirstMissing(placed, 3);
        for (int i = 0; i < 3; i++)
            Assert.Equal(after[i], string.Concat(Enumerable.Range(0, 3).Select(j => placed[i, j] ? '#' : '.')));
        // Cells beyond the stage's grid are left alone.
        Assert.False(placed[3, 0] || placed[0, 3]);
    }
}
