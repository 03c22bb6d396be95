/*
 * Plays whole levels in a test host and checks what the level HUD shows: the goal counters, the
 * moves counter, the mascot's text cloud and the top bar. Each test builds an AppFixture, runs it
 * until the level plays, then raises LevelTargetEvents or calls the HUD directly instead of making
 * matches on a board. Host time moves only through Step and RunUntil, so effects that take time
 * are checked before and after such a call. Extra levels have to be added in beforeStart, as
 * edited copies of the fixture's simple level.
 */
using System.Numerics;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Goals;
using Velmy.Game.Darav.Model;
using Velmy.Game.LevelPresentation;
using Velmy.Game.Obstacles.GrassObstacle;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.LevelPresentation;

public class LevelHudTests
{
    /// <summary>
    /// Raises one progress event per item. The counters don't change during this call; they follow
    /// when the flights land, so callers must run the host before they check a lower number.
    /// </summary>
    private static void Collect(AppFixture app, ItemTypeID id, int count, Vector3 from)
    {
        var type = app.Game.ItemRepository.GetItemType(id)!;
        for (int i = 0; i < count; i++)
            LevelTargetEvents.NotifyOnLevelTargetProgressMade(new TargetAction(type, from, false));
    }

    /// <summary>
    /// Searches the scene on each call, so a call made after LoadNextLevel reads the panel that is
    /// there then and not a reference held from the level before.
    /// </summary>
    private static LevelTargetPanel Panel(AppFixture app) => app.Host.Scenes.FindObjectOfType<LevelTargetPanel>()!;

    private static UIMirrelCloudController Cloud(AppFixture app) => app.Window<UIMirrelCloudController>()!;

    [Fact]
    public void A_collected_gem_counts_when_its_flight_lands_and_a_met_goal_shows_its_check_after_the_sound()
    {
        using var app = new AppFixture();
        app.RunUntilLevelPlays();
        var counter = Assert.Single(Panel(app).Counters);
        Assert.Equal("3", counter.ShownText);

        Collect(app, ItemTypeID.RedGem, 2, new Vector3(1, 1, 0));
        var canvas = TargetVfxCanvas.Instance!;
        // Two events give two busy effects, while the text stays at 3 because only a landing
        // counts.
        Assert.Equal(2, canvas.BusyEffects);
        Assert.Equal("3", counter.ShownText);
        Assert.Equal(0, app.Host.RecordedAudio.Count("TARGET_COLLECT"));
        app.Host.RunUntil(() => counter.LocalCount == 1, 2, "both flights landed");
        // At least one and not exactly two, which leaves open whether landings close together
        // share a sound.
        Assert.True(app.Host.RecordedAudio.Count("TARGET_COLLECT") >= 1);
        Assert.Equal("1", counter.ShownText);
        Assert.False(counter.IsComplete);

        Collect(app, ItemTypeID.RedGem, 1, new Vector3(1, 1, 0));
        app.Host.RunUntil(() => counter.LocalCount == 0, 2, "the last flight landed");
        // 3 - 2 - 1 leaves 0, which is shown as an empty text and not as "0".
        Assert.Equal("", counter.ShownText);
        Assert.Equal(1, app.Host.RecordedAudio.Count("TARGET_COMPLETE"));
        // A count of 0 and IsComplete are separate states: the sound has played, but the check
        // comes only within the next 0.45 s. Code that needs the finished look must wait for
        // IsComplete.
        Assert.False(counter.IsComplete);
        app.Host.Step(0.45);
        Assert.True(counter.IsComplete);

        // The landed effects go back to their pools, and with them the level's wait.
        app.Host.RunUntil(() => canvas.ActiveEffects == 0, 3, "effects returned");
        Assert.Equal(0, canvas.BusyEffects);
    }

    [Fact]
    public void The_next_levels_counters_are_the_last_levels_shown_as_new_even_with_a_check_mark_on_its_way()
    {
        using var app = new AppFixture(beforeStart: a =>
        {
            // The level is edited as plain text, so the searched piece must match the fixture's
            // spelling and spacing exactly. If it doesn't, Replace returns the text unchanged and
            // the level keeps its single goal without an error here.
            a.Game.AddLevel(1, AppFixture.SimpleLevel.Replace("\"RedGem\": 3", "\"RedGem\": 3, \"GreenGem\": 2", StringComparison.Ordinal));
            a.Game.AddLevel(2, AppFixture.SimpleLevel.Replace("\"RedGem\": 3", "\"BlueGem\": 4", StringComparison.Ordinal));
        });
        var level = app.RunUntilLevelPlays();
        // A copy of the list, so the later Contains check compares with the counters of level 1
        // even if the panel's own collection changes.
        var first = Panel(app).Counters.ToList();
        var green = Panel(app).CounterFor(ItemTypeID.GreenGem)!;
        Collect(app, ItemTypeID.GreenGem, 2, Vector3.Zero);
        app.Host.RunUntil(() => green.LocalCount == 0, 2, "green met");
        Assert.Equal("", green.ShownText);

        // The level goes before the check mark pops.
        level.LoadNextLevel();
        app.Host.RunUntil(NextLevel.After(level, playable: true), 10, "the next level");

        var counter = Assert.Single(Panel(app).Counters);
        Assert.Contains(counter, first);
        // The other waits with those made ahead with the panel: one for each of the most goals a level starts with.
        Assert.Equal(LevelTargetPanel.targetScales.Length - 1, TargetCounter.ParkedCount);
        var blue = app.Game.ItemRepository.GetItemType(ItemTypeID.BlueGem)!;
        Assert.Same(blue, counter.LevelTargetObject);
        Assert.Equal("4", counter.ShownText);
        // With no sprite found the expected icon is null, so the check then asks that the counter
        // holds no icon.
        Assert.Same(app.Host.Sprites.TryGet(blue.uiSprite, out var icon) ? icon : null, counter.targetIcon!.Sprite);
        Assert.Equal(Vector3.One * LevelTargetPanel.targetScales[0], counter.SceneObject.LocalScale);
        // A full second goes well past the 0.45 s a check mark needs. A check still pending from
        // level 1 would show up here as a completed counter or a changed text.
        app.Host.Step(1.0);
        Assert.False(counter.IsComplete);
        Assert.Equal("4", counter.ShownText);

        // It counts as a new one does.
        Collect(app, ItemTypeID.BlueGem, 1, Vector3.Zero);
        app.Host.RunUntil(() => counter.LocalCount == 3, 2, "the flight landed");
        Assert.Equal("3", counter.ShownText);
    }

    [Fact]
    public void A_level_with_more_goals_than_any_before_it_makes_no_counter()
    {
        using var app = new AppFixture(beforeStart: a =>
        {
            a.Game.AddLevel(1, AppFixture.SimpleLevel);
            a.Game.AddLevel(2, AppFixture.SimpleLevel.Replace("\"RedGem\": 3", "\"RedGem\": 3, \"GreenGem\": 2, \"BlueGem\": 2, \"YellowGem\": 2", StringComparison.Ordinal));
        });
        var level = app.RunUntilLevelPlays();
        // One goal shown; the rest made ahead with the panel wait.
        int made = Panel(app).Counters.Count + TargetCounter.ParkedCount;
        Assert.Single(Panel(app).Counters);

        level.LoadNextLevel();
        app.Host.RunUntil(NextLevel.After(level, playable: true), 10, "the next level");

        Assert.Equal(LevelTargetPanel.targetScales.Length, made);
        // The four goals take every parked counter: four are shown and none is left waiting.
        Assert.Equal((4, 0), (Panel(app).Counters.Count, TargetCounter.ParkedCount));
    }

    [Fact]
    public void A_goal_added_to_after_its_check_counts_again()
    {
        using var app = new AppFixture(beforeStart: a => a.Game.AddLevel(1, AppFixture.SimpleLevel.Replace("\"RedGem\": 3", "\"RedGem\": 3, \"GreenGem\": 5", StringComparison.Ordinal)));
        var level = app.RunUntilLevelPlays();
        var panel = Panel(app);
        Assert.Equal(2, panel.Counters.Count);
        // The scale is picked by the number of goals less one, so two goals use index 1.
        Assert.Equal(LevelTargetPanel.targetScales[1], panel.currentTargetScaleFactor);
        var red = panel.CounterFor(ItemTypeID.RedGem)!;
        Collect(app, ItemTypeID.RedGem, 3, Vector3.Zero);
        app.Host.RunUntil(() => red.IsComplete, 3, "red complete");

        var redType = app.Game.ItemRepository.GetItemType(ItemTypeID.RedGem)!;
        LevelTargetEvents.NotifyOnLevelTargetProgressAdded(new TargetAction(redType, Vector3.Zero, true), 2);
        // No host time passes after the event, so the check mark must go at once and the text must
        // read 0 + 2 = 2.
        Assert.False(red.IsComplete);
        Assert.Equal("2", red.ShownText);
        // The level keeps its own tally beside the counter's. Both must arrive at 3 - 3 + 2 = 2,
        // or the HUD would show a different goal from the one the level holds.
        Assert.Equal(2, level.LevelTargetSystem!.GetGoalValueLeft((int)ItemTypeID.RedGem));
    }

    [Fact]
    public void A_goal_the_board_adds_in_play_gets_its_own_counter_and_the_row_scales_down()
    {
        using var app = new AppFixture(beforeStart: a => a.Game.AddLevel(1, AppFixture.SimpleLevel.Replace("\"RedGem\": 3", "\"RedGem\": 3, \"GreenGem\": 4, \"BlueGem\": 5", StringComparison.Ordinal)));
        app.RunUntilLevelPlays();
        var panel = Panel(app);
        Assert.Equal(3, panel.Counters.Count);
        Assert.Equal(1.18f, panel.Counters[0].SceneObject.LocalScale.X);

        var grass = app.Game.ItemRepository.GetItemType(ItemTypeID.Grass)!;
        LevelTargetEvents.NotifyOnLevelTargetProgressAdded(new TargetAction(grass, Vector3.Zero, true), 2);
        Assert.Equal(4, panel.Counters.Count);
        // The fourth goal rescales the whole row from 1.18 to 1.15, not just the counter that
        // joined it.
        Assert.All(panel.Counters, c => Assert.Equal(1.15f, c.SceneObject.LocalScale.X));
        Assert.Equal("2", panel.CounterFor(ItemTypeID.Grass)!.ShownText);
    }

    [Fact]
    public void A_goal_added_in_play_counts_down_and_is_no_goal_of_the_next_level()
    {
        using var app = new AppFixture(beforeStart: a =>
        {
            a.Game.AddLevel(1, AppFixture.SimpleLevel);
            a.Game.AddLevel(2, AppFixture.SimpleLevel);
        });
        var level = app.RunUntilLevelPlays();
        var grass = app.Game.ItemRepository.GetItemType(ItemTypeID.Grass)!;
        LevelTargetEvents.NotifyOnLevelTargetProgressAdded(new TargetAction(grass, Vector3.Zero, true), 2);
        var counter = Panel(app).CounterFor(ItemTypeID.Grass)!;
        LevelTargetEvents.NotifyOnLevelTargetProgressMade(new TargetAction(grass, Vector3.Zero, true));
        app.Host.RunUntil(() => counter.ShownText == "1", 3, "grass counted");
        Assert.Equal(1, level.LevelTargetSystem!.GetGoalValueLeft((int)ItemTypeID.Grass));

        level.LoadNextLevel();
        app.Host.RunUntil(NextLevel.After(level, playable: true), 10, "the next level");
        var next = LevelManager.Instance!;
        // Compares the full sequence of goals, so a grass goal carried over from level 1 would
        // fail here.
        Assert.Equal([ItemTypeID.RedGem], next.GetCurrentLevelGoals().Keys.Select(g => g.GetGroupId()));
        Assert.Null(Panel(app).CounterFor(ItemTypeID.Grass));
        var red = Panel(app).CounterFor(ItemTypeID.RedGem)!;
        Collect(app, ItemTypeID.RedGem, 1, Vector3.Zero);
        app.Host.RunUntil(() => red.ShownText == "2", 3, "red counted once");
        // Half a second more gives a second, late count the time to appear; one gem counted twice
        // would take the text from 2 to 1.
        app.Host.Step(0.5);
        Assert.Equal("2", red.ShownText);
    }

    [Fact]
    public void The_moves_counter_follows_every_move_and_five_moves_left_makes_the_mascot_warn_once_on_the_way_down()
    {
        using var app = new AppFixture();
        app.RunUntilLevelPlays();
        var moves = app.Host.Scenes.FindObjectOfType<MovesLeftPanel>()!;
        var cloud = Cloud(app);
        Assert.Equal("10", moves.movesLeftText!.Text);
        // Four moves take 10 down to 6, one short of the warning, so the cloud must still be
        // silent.
        for (int i = 0; i < 4; i++)
            LevelTargetEvents.NotifyOnMoveMade();
        Assert.Equal("6", moves.movesLeftText.Text);
        Assert.False(cloud.IsTextShowing);

        LevelTargetEvents.NotifyOnMoveMade();
        Assert.Equal("5", moves.movesLeftText.Text);
        Assert.Equal(MovesLeftPanel.WarningText, cloud.ShownText);
        Assert.Equal(1, cloud.CurrentTextPriority);
        app.Host.Step(0.1);
        // Kept as the baseline: the move from 5 to 4 must leave this number as it is, which shows
        // that the warning isn't repeated.
        int sounds = app.Host.RecordedAudio.Count("SFX_Booster_Appear_Generic_2");
        Assert.Equal(1, sounds);

        // A combo's praise does not talk over the warning.
        cloud.ShowMirrelText("Great!", 2f, "", 0);
        Assert.Equal(MovesLeftPanel.WarningText, cloud.ShownText);
        LevelTargetEvents.NotifyOnMoveMade();
        Assert.Equal("4", moves.movesLeftText.Text);
        Assert.Equal(MovesLeftPanel.WarningText, cloud.ShownText);
        app.Host.Step(0.1);
        Assert.Equal(sounds, app.Host.RecordedAudio.Count("SFX_Booster_Appear_Generic_2"));
    }

    [Fact]
    public void The_cloud_takes_a_text_of_equal_or_higher_priority_and_any_text_once_the_shown_one_fades()
    {
        using var app = new AppFixture();
        app.RunUntilLevelPlays();
        var cloud = Cloud(app);
        cloud.ShowMirrelText("Great!", 2f, "", 0);
        // Equal priority replaces the shown text at once; only a lower one is turned away, as
        // "Wow!" is below against priority 1.
        cloud.ShowMirrelText("Nice!", 2f, "", 0);
        Assert.Equal("Nice!", cloud.ShownText);
        Assert.Equal(cloud.standardColor, cloud.mirrelText!.Color);
        cloud.ShowMirrelText("Keep going!", 3f, "16A900", 1);
        // The colour string is read as hex pairs for red, green and blue with full alpha: 16 is 22
        // / 255, A9 is 169 / 255 and 00 is 0.
        Assert.Equal(new Color(0x16 / 255f, 0xA9 / 255f, 0f, 1f), cloud.mirrelText.Color);
        cloud.ShowMirrelText("Wow!", 2f, "", 0);
        Assert.Equal("Keep going!", cloud.ShownText);

        // 0.3 s in, 0.15 s back to size, 3 s held: then the fade-out starts and the priority is 0 again.
        app.Host.Step(3.5);
        Assert.Equal(0, cloud.CurrentTextPriority);
        cloud.ShowMirrelText("Wow!", 2f, "", 0);
        Assert.Equal("Wow!", cloud.ShownText);
    }

    [Fact]
    public void A_progress_text_waiting_its_second_never_shows_once_the_cloud_is_switched_off()
    {
        using var app = new AppFixture();
        app.RunUntilLevelPlays();
        var cloud = Cloud(app);
        cloud.SendRandomProgressTextWithDelay();
        app.Host.Step(0.5);
        cloud.DisableMirrelMessages();
        // Brings the total to 1.5 s, past the one-second delay, so a text still pending would have
        // appeared.
        app.Host.Step(1);
        Assert.False(cloud.IsTextShowing);
        // Being switched off outranks priority: even a warning of priority 1 is not shown.
        cloud.ShowMirrelText(MovesLeftPanel.WarningText, 3f, "E30000", 1);
        Assert.False(cloud.IsTextShowing);
    }

    [Fact]
    public void Nearly_all_goals_collected_makes_the_mascot_say_one_of_its_progress_texts_a_second_later()
    {
        using var app = new AppFixture(beforeStart: a => a.Game.AddLevel(1, AppFixture.SimpleLevel.Replace("\"RedGem\": 3", "\"RedGem\": 5", StringComparison.Ordinal)));
        app.RunUntilLevelPlays();
        var cloud = Cloud(app);
        // Four of five gems leaves one to go, which is enough to set off the progress text.
        Collect(app, ItemTypeID.RedGem, 4, Vector3.Zero);
        // 0.9 s and then 0.2 s more put the checks on either side of the one-second delay.
        app.Host.Step(0.9);
        Assert.False(cloud.IsTextShowing);
        app.Host.Step(0.2);
        // The text is picked at random, so the test can only ask that it is one of the list.
        Assert.Contains(cloud.ShownText, UIMirrelCloudController.DefaultProgressTexts);
        Assert.Equal(new Color(0x16 / 255f, 0xA9 / 255f, 0f, 1f), cloud.mirrelText!.Color);
    }

    [Fact]
    public void The_top_bar_takes_the_look_of_the_level_and_is_ready_once_it_has_slid_in()
    {
        using var app = new AppFixture(beforeStart: a => a.Game.AddLevel(1, AppFixture.SimpleLevel.Replace("\"moves\": 10", "\"moves\": 10, \"levelTag\": \"HARD\"", StringComparison.Ordinal)));
        app.RunUntilLevelPlays();
        var hud = app.Host.Scenes.FindObjectOfType<GameTopHud>()!;
        int ready = 0;
        // The bar may already be in place by now, and then the event isn't awaited. The count
        // therefore ends at 0 or 1, and anything above 1 means the event was raised twice.
        if (!hud.IsReady)
            hud.TopHudReady += () => ready++;
        app.Host.RunUntil(() => hud.IsReady, 1, "top bar in place");
        Assert.True(ready <= 1);
        Assert.Equal(Velmy.Game.Darav.Levels.LevelTag.HARD, hud.Look);
        Assert.True(hud.miniTopBackgrounds[0].SceneObject.ActiveSelf);
        Assert.Equal("Level 1", hud.levelText!.Text);

        // BONUS is shown with the NORMAL look, and the mini background that HARD had switched on
        // goes off again.
        hud.SetupHudByTag(Velmy.Game.Darav.Levels.LevelTag.BONUS);
        Assert.Equal(Velmy.Game.Darav.Levels.LevelTag.NORMAL, hud.Look);
        Assert.False(hud.miniTopBackgrounds[0].SceneObject.ActiveSelf);
    }
}
