/*
 * Plays the treasure hunt through the menu and its window, with taps on real buttons and time
 * moved by the host. Start prepares the game at a fixed moment and, when given a record action,
 * saves a running hunt before the game loads. OpenFromButton then goes from the menu into the
 * hunt's window. Assertions read the running game's hunt through Hunt and the saved record through
 * OnDisk.
 */
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Events.TreasureHuntEvent;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Events.TreasureHuntEvent;

// The hunt as a player meets it: the menu's start popup in its week, the window's board dug by taps.
public sealed class TreasureHuntWindowTests
{
    /// <summary>
    /// An hour after the hunt's window opens.
    /// </summary>
    private static readonly DateTime Now = TreasureHuntFixture.OddMonday.AddHours(9);

    [Fact]
    public void In_its_week_the_start_popup_starts_the_hunt_and_the_first_visit_teaches_two_digs_that_find_the_yellow_gem()
    {
        // No saved record and no seen lesson: a player who meets the hunt for the first time.
        using var app = Start(record: null, tutorialSeen: false);
        app.RunUntilScene(GameManager.MenuScene);
        var popup = app.Window<LiveEventWindow>()!;
        app.Host.RunUntil(() => popup.IsShown, 10, "the hunt's start popup");
        // The hunt is running as soon as its popup shows, before the play button is tapped.
        Assert.True(Hunt.data.IsStarted);
        app.Host.TapUi(popup.playButtonParent!);
        var window = app.Window<TreasureHuntWindow>()!;
        app.Host.RunUntil(() => window.IsShown && window.TutorialStep == 1, 5, "the window's lesson");
        // The lesson supplies exactly the shovels its two digs need.
        Assert.Equal(2, Hunt.data.shovelsCount);
        // Saved at the first step already, so a player who leaves midway is not taught again.
        Assert.True(SavingSystem.Load(Game.Events.TreasureHuntEvent.TreasureHunt.TutorialSeenKey, false));

        // Only the pointed tile takes a tap.
        var first = window.TutorialTarget!;
        // A tile that shows no found gem, so the refused tap comes from the lesson and not from
        // the tile's own state.
        var other = window.tileButtons.First(t => t != first && Hunt.FoundGemAt(t.coordinates.x, t.coordinates.y) == null);
        app.Host.TapUi(other.button!);
        Assert.Equal(2, Hunt.data.shovelsCount);
        app.Host.TapUi(first.button!);
        // The dig is on disk at once: one shovel left and the cell marked 1.
        Assert.Equal((1, 1), (Hunt.data.shovelsCount, OnDisk()!.board![first.coordinates.x, first.coordinates.y]));
        app.Host.RunUntil(() => window.TutorialStep == 2, 2, "the second tile");
        app.Host.TapUi(window.TutorialTarget!.button!);
        var yellow = Hunt.data.treasureHuntGemSavedData.Single(g => g.gemType == TreasureHuntGemType.Yellow1x2);
        // The gem covers two cells, so the second dig uncovers it fully. The wait allows for its
        // way to the door.
        app.Host.RunUntil(() => window.TutorialStep == 3, 6, "the gem in its slot");
        Assert.True(yellow.collected);
        Assert.True(window.doors[0].gems[yellow.doorSlotPosition].SceneObject.ActiveSelf);
        // The lesson finds one gem and does not finish the stage.
        Assert.Equal(0, Hunt.data.currentStage);

        // The remaining messages move on by a tap on the panel around the text.
        app.Host.TapUi(window.tutorialText!.SceneObject.Parent!);
        app.Host.RunUntil(() => window.TutorialStep == 4, 2, "the third message");
        app.Host.TapUi(window.tutorialText!.SceneObject.Parent!);
        app.Host.RunUntil(() => !window.TutorialActive && window.infoPanel!.SceneObject.ActiveSelf, 2, "the rules after the lesson");
    }

    [Fact]
    public void A_tap_without_shovels_leaves_the_tile_and_the_record_as_they_were()
    {
        using var app = Start(record: h => h.data.shovelsCount = 0);
        var window = OpenFromButton(app);
        var tile = window.tileButtons[0];
        app.Host.TapUi(tile.button!);
        app.Host.Step(0.5);
        // The tile is still in use, as one not yet dug, and the saved board holds no 1.
        Assert.True(tile.inUse);
        Assert.DoesNotContain(1, OnDisk()!.board!.Cast<int>());
    }

    // The last gem opens the door once: the stage moves on, the next board comes up, the chest is ready and pays once.
    [Fact]
    public void Digging_the_last_gem_opens_the_door_once_and_its_chest_pays_once()
    {
        using var app = Start(record: h =>
        {
            h.data.shovelsCount = 60;
            // All but one cell of the stage's gems already dug.
            var gems = h.data.treasureHuntGemSavedData;
            // Marks the cells as dug straight in the record. This neither spends shovels nor
            // collects gems, so the gems' flags are set separately below.
            foreach (var gem in gems)
            {
                for (int x = gem.boardPosition.x; x < gem.boardPosition.x + gem.size.x; x++)
                {
                    for (int y = gem.boardPosition.y; y < gem.boardPosition.y + gem.size.y; y++)
                        h.data.board![x, y] = 1;
                }
            }
            foreach (var gem in gems.SkipLast(1))
                gem.collected = true;
            // One cell of the last gem is covered again; a single tap there completes both the gem
            // and the stage.
            h.data.board![gems[^1].boardPosition.x, gems[^1].boardPosition.y] = 0;
        });
        var window = OpenFromButton(app);
        var last = Hunt.data.treasureHuntGemSavedData[^1];
        int stageChanges = 0;
        // Counts the stage changes, to catch a door that moves the stage on twice.
        Hunt.OnStageChanged += _ => stageChanges++;
        app.Host.TapUi(window.TileAt(last.boardPosition.x, last.boardPosition.y)!.button!);
        app.Host.RunUntil(() => window.DoorRoutineRunning, 4, "the door opening");
        // No digging while the door opens, since the board is about to be replaced.
        Assert.True(window.DiggingDisabled);
        app.Host.RunUntil(() => !window.DoorRoutineRunning, 12, "the door open");
        Assert.Equal((1, 1), (stageChanges, Hunt.data.currentStage));
        Assert.Equal(1, OnDisk()!.currentStage);
        Assert.False(window.DiggingDisabled);
        // The tiles now match the second stage's board, one for each cell of the square.
        Assert.Equal(Hunt.HuntConfig.stages[1].boardSize * Hunt.HuntConfig.stages[1].boardSize, window.tileButtons.Count);
        Assert.Single(app.Game.Events, e => e.Name == "treasureHunt-complete");

        // Measured as a difference: the first chest pays 100 coins.
        int coins = PlayerInventory.Instance!.GetConsumableCount(ConsumableID.coins);
        var chest = window.chestPanels[0];
        Assert.True(chest.IsReady);
        app.Host.TapUi(chest.openButton!);
        app.Host.Step(1.5);
        Assert.Equal(coins + 100, PlayerInventory.Instance!.GetConsumableCount(ConsumableID.coins));
        Assert.False(chest.IsReady);
        Assert.True(OnDisk()!.chestClaimed[0]);
        // Goes round the button, which is no longer ready, to show that the claim itself pays
        // nothing the second time.
        window.ClaimRewards(0);
        Assert.Equal(coins + 100, PlayerInventory.Instance!.GetConsumableCount(ConsumableID.coins));
    }

    [Fact]
    public void Closing_after_the_last_gem_was_found_but_before_the_door_moved_the_stage_on_moves_it()
    {
        using var app = Start(record: h =>
        {
            // The state between the last gem and the door: everything found, but the stage still
            // at 0.
            foreach (var gem in h.data.treasureHuntGemSavedData)
                gem.collected = true;
        });
        var window = OpenFromButton(app);
        // Closing has to do the door's work here, or the player would come back to a board with
        // nothing left to find.
        window.CloseButton();
        Assert.Equal(1, Hunt.data.currentStage);
        Assert.False(window.IsShown);
    }

    // Out of time with shovels: leaving asks, and Yes forfeits them and ends the hunt when no chest waits.
    [Fact]
    public void Yes_on_the_last_chance_forfeits_the_shovels_ends_the_hunt_and_closes_the_window()
    {
        using var app = Start(record: h =>
        {
            h.data.shovelsCount = 4;
            // One minute still to run, so the window opens on a live hunt; the clock then passes
            // the end while it is open.
            h.data.FinishDateTime = Now.AddMinutes(1);
        });
        var window = OpenFromButton(app);
        app.Host.ManualClock.Advance(TimeSpan.FromMinutes(2));
        app.Host.Step();
        // Time is up but four shovels remain, so the hunt stays and leaving it asks first.
        Assert.True(Hunt.LastChanceModeEnabled());

        app.Host.TapUi(window.closeParts[0]);
        app.Host.Step(0.5);
        var dialog = app.Window<DialogWindow>()!;
        Assert.Equal(TreasureHuntWindow.UnusedShovelsText, dialog.mainText!.Text);
        // The second button is Yes. No stage was finished, so no chest is owed and the hunt can
        // end with the window.
        app.Host.TapUi(dialog.buttons[1]!);
        app.Host.Step(0.5);
        Assert.False(window.IsShown);
        Assert.False(Hunt.data.IsStarted);
        Assert.False(app.Window<DialogWindow>()!.IsShown);
    }

    [Fact]
    public void The_button_shows_the_shovels_won_since_the_last_look_once()
    {
        using var app = Start(record: h =>
        {
            h.data.shovelsCount = 5;
            // Five held and none seen gives the +5 over the button.
            h.data.LastSeenScoreInMenu = 0;
        });
        app.RunUntilScene(GameManager.MenuScene);
        var button = app.Host.Scenes.FindObjectOfType<TreasureHuntEventButton>()!;
        // The menu plays the shovels won onto the button once, and then counts them seen.
        app.Host.RunUntil(() => button.IsAddPointsAnimationPlaying, 10, "the shovels rising over the button");
        Assert.Equal("+5", button.addPointsText!.Text);
        app.Host.RunUntil(() => !button.IsAddPointsAnimationPlaying, 5, "the rise over");
        // Once played, the seen score equals the count, so there is no difference left to show.
        Assert.Equal(5, Hunt.data.LastSeenScoreInMenu);
    }

    // Out of time: CLAIM while a ready chest waits, OPEN once none does.
    [Theory]
    [InlineData(false, StageEventButton.ClaimText)]
    [InlineData(true, StageEventButton.OpenText)]
    public void Out_of_time_the_button_reads_CLAIM_while_a_chest_waits_and_OPEN_after(bool claimed, string text)
    {
        using var app = Start(record: h =>
        {
            // Stage 1 means the first stage is done, so chest 0 is owed unless the case marks it
            // claimed.
            h.data.currentStage = 1;
            h.data.chestClaimed = [claimed];
            h.data.FinishDateTime = Now.AddMinutes(-1);
        });
        app.RunUntilScene(GameManager.MenuScene);
        var button = app.Host.Scenes.FindObjectOfType<TreasureHuntEventButton>()!;
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 5, "the menu free");
        // The button stays in the menu after the time is up, in both cases, because the record is
        // still started.
        Assert.True(button.SceneObject.ActiveInHierarchy);
        Assert.Equal(text, button.timerText!.Text);
    }

    /// <summary>
    /// Looked up at every use, so it is the hunt of the running game and not the temporary one that
    /// Start fills in.
    /// </summary>
    private static Game.Events.TreasureHuntEvent.TreasureHunt Hunt => LiveEventsManager.Instance!.GetLiveEvent<Game.Events.TreasureHuntEvent.TreasureHunt>()!;

    // A player at level 30 in the hunt's week; with a record, one started half an hour ago on its first board.
    private static AppFixture Start(Action<Game.Events.TreasureHuntEvent.TreasureHunt>? record, bool tutorialSeen = true) =>
        new(visibleLevel: 30, beforeStart: a =>
        {
            a.Host.ManualClock.Set(Now);
            TreasureHuntFixture.AddShippedSettings(a.Game);
            // Without this the lesson would take over the board on the first visit and block the
            // taps of the other tests.
            if (tutorialSeen)
                SavingSystem.Save(Game.Events.TreasureHuntEvent.TreasureHunt.TutorialSeenKey, true);
            if (record == null)
                return;
            // A temporary hunt, used to bury a proper board and to let the test adjust the record;
            // the game later loads what it saved.
            var hunt = new Game.Events.TreasureHuntEvent.TreasureHunt();
            hunt.data = new TreasureHuntData
            {
                IsStarted = true,
                StartDateTime = Now.AddMinutes(-30),
                FinishDateTime = TreasureHuntFixture.OddMonday.AddDays(7).AddHours(8),
                LiveEventCount = 1,
            };
            // After the record is set, because the board and gems are written into it, and before
            // the test's action, which may change them.
            hunt.CreateNewBoard();
            record(hunt);
            // The key and file must match what the hunt loads from, or the game would start
            // without this record.
            SavingSystem.Save("TreasureHunt_Data", hunt.data, nameof(Game.Events.TreasureHuntEvent.TreasureHunt));
        });

    private static TreasureHuntWindow OpenFromButton(AppFixture app)
    {
        app.RunUntilScene(GameManager.MenuScene);
        // Start popups have to be through first, as they would cover the button.
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 5, "the menu free");
        var button = app.Host.Scenes.FindObjectOfType<TreasureHuntEventButton>()!;
        Assert.True(button.SceneObject.ActiveInHierarchy);
        app.Host.TapUi(button);
        var window = app.Window<TreasureHuntWindow>()!;
        app.Host.RunUntil(() => window.IsShown, 2, "the hunt's window");
        // A little time for the window to settle before a test taps in it.
        app.Host.Step(0.5);
        return window;
    }

    /// <summary>
    /// Loads the record from the saving system under the key used in Start, with null as the
    /// default when there is none.
    /// </summary>
    private static TreasureHuntData? OnDisk() => SavingSystem.Load("TreasureHunt_Data", nameof(Game.Events.TreasureHuntEvent.TreasureHunt), (TreasureHuntData?)null);
}
