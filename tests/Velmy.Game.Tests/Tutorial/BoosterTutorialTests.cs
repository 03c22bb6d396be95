/*
 * Plays the booster lessons of levels 7 and 10 in a running app and checks the hammer stock, the
 * reward events, the state of the booster buttons and what is kept when a level is left. A test
 * starts the app with StartHammerLesson, runs it to LevelScene and takes the lesson from the
 * tutorial manager through Lesson. TapCopy then brings the lesson to aiming, and a tap on cell (3,
 * 4) spends the hammer. The inventory, windows and board are read through static instances, so
 * they belong to whichever app is running.
 */
using Velmy.Game.Boosters;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Rendering;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.Economy;
using Velmy.Game.Tests.LevelPresentation;
using Velmy.Game.Tutorial;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Tutorial;

public class BoosterTutorialTests
{
    private static string ShippedLevel(int number) => File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Levels", $"Level-{number}.json"));

    // The hammer's lesson of the journey (or the arrow's, level 10): the levels and settings as shipped.
    private static AppFixture StartHammerLesson(int level = 7) => new(levelAtStart: level, beforeStart: a =>
    {
        // Both levels are added whichever one starts, because the test of the kept copy goes from
        // level 7 to level 10 inside one app.
        a.Game.AddLevel(7, ShippedLevel(7));
        a.Game.AddLevel(10, ShippedLevel(10));
        a.Game.Resources.Files["Config/Tutorials"] = File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Config", "Tutorials.json"));
    });

    // Read when the level begins its tutorial.
    private static BoosterTutorial Lesson(AppFixture app, int level = 7)
    {
        var manager = app.Host.Scenes.FindObjectOfType<TutorialManager>()!;
        // The manager's list is still empty when the scene comes up, hence the wait. Single then
        // fails the test if the level has no lesson or has two.
        app.Host.RunUntil(() => manager.tutorials.Count > 0, 5, "the level's tutorial read");
        return (BoosterTutorial)manager.tutorials.Single(t => t.LevelIndex == level);
    }

    /// <summary>
    /// Read afresh at each use, so a test must store the value before an action to compare with it
    /// afterwards.
    /// </summary>
    private static int Hammers => PlayerInventory.Instance!.GetConsumableCount(ConsumableID.damageCell);

    /// <summary>
    /// Counts the reward events since the app started, and of those just the ones that add to the
    /// stock under the lesson's own placement.
    /// </summary>
    private static int Rewards(AppFixture app) =>
        app.Game.Events.Count(e => e.Name == "af_resourceFlow" && e["flowType"] == "source" && e["placement"] == BoosterTutorial.RewardPlacement);

    /// <summary>
    /// Taps the copy of the button, not the button itself, and returns once the lesson waits for a
    /// cell. A tap on the board before that would come too early.
    /// </summary>
    private static void TapCopy(AppFixture app, BoosterTutorial lesson)
    {
        app.Host.RunUntil(() => lesson.buttonCopy != null, 5, "the button's copy");
        app.Host.TapUi(lesson.buttonCopy!);
        app.Host.RunUntil(() => lesson.IsAiming, 2, "aiming");
    }

    [Theory]
    // Whoever holds none gets the one the lesson spends; whoever holds some pays and is paid back.
    [InlineData(3, 3)]
    [InlineData(0, 1)]
    public void The_lesson_arms_the_hammer_takes_taps_on_its_cell_only_and_gives_the_spent_hammer_back(int held, int after)
    {
        using var app = StartHammerLesson();
        app.RunUntilScene("LevelScene");
        var lesson = Lesson(app);
        app.Host.RunUntil(() => lesson.buttonCopy != null, 5, "the button's copy");
        // Set once the lesson is up but before the tap, so it is the tap that meets a stock of 0
        // or 3.
        PlayerInventory.Instance!.SetConsumable(ConsumableID.damageCell, held);
        var window = UIManager.Instance!.GetWindow<TutorialWindow>()!;
        app.Host.RunUntil(() => window.IsShown, 1, "the lesson's text");
        Assert.Equal("Here is a free hammer! Tap it to pick it up.", window.mainText.Text);
        // Free, and no count beside it.
        Assert.True(lesson.boosterButton!.freeParent!.ActiveSelf);
        Assert.False(lesson.boosterButton.boosterCounter!.ActiveSelf);

        TapCopy(app, lesson);
        // An empty stock is filled to 1 by the tap; a stock of 3 is not touched until the hammer
        // falls.
        Assert.Equal(held == 0 ? 1 : held, Hammers);
        Assert.Equal("Tap a gem to smash it with the hammer!", window.mainText.Text);
        Assert.False(lesson.boosterButton.toggle!.Interactable);
        // The button and the description are lifted above the darkness with the lesson's cell.
        Assert.Same(app.Host.Scenes.FindObjectOfType<TutorialFade>()!.SceneObject, lesson.boosterHud!.liftHolder!.SceneObject.Parent);
        var cell = LevelManager.Instance!.Board!.GetCell(3, 4)!.GetItem(BoardLayer.main)!;
        Assert.Equal(GameSortingLayers.Tutorial, cell.SceneObject.GetComponentInChildren<SpriteRenderer>()!.SortingLayerName);

        // A tap elsewhere is dropped; the lesson's cell takes the hammer.
        int executions = 0;
        // Counting uses apart from the stock shows that the first tap did nothing, rather than
        // spending a hammer and giving it back.
        Booster.Executed += () => executions++;
        app.Host.TapCell(Camera.Main!, 0, 0);
        app.Host.Step(0.2);
        Assert.Equal(0, executions);
        Assert.True(lesson.IsAiming);
        app.Host.TapCell(Camera.Main!, 3, 4);
        app.Host.Step(0.1);
        Assert.Equal(1, executions);
        Assert.False(lesson.IsAiming);
        // Holding 3: one is spent, leaving 2, and one is paid back, giving 3. Holding 0: one is
        // given, spent and paid back, giving 1.
        Assert.Equal(after, Hammers);
        Assert.True(lesson.boosterButton.toggle.Interactable);
        // The lesson is over: the count is back and nothing is free any more.
        Assert.Equal((false, true), (lesson.boosterButton.freeParent.ActiveSelf, lesson.boosterButton.boosterCounter.ActiveSelf));
        Assert.NotSame(app.Host.Scenes.FindObjectOfType<TutorialFade>()!.SceneObject, lesson.boosterHud.liftHolder.SceneObject.Parent);
        app.Host.RunUntil(() => LevelFlowController.PlayerCanInteractWithBoard && !LevelMonitor.IsBusy, 5, "play after the lesson");
        // Holding 0 brings two rewards, the hammer given at the tap and the one paid back; holding
        // 3 brings the second alone.
        Assert.Equal(held == 0 ? 2 : 1, Rewards(app));
    }

    [Fact]
    public void After_the_lesson_every_booster_used_in_the_level_gives_one_more_of_the_taught_one()
    {
        using var app = StartHammerLesson();
        app.RunUntilScene("LevelScene");
        var lesson = Lesson(app);
        TapCopy(app, lesson);
        app.Host.TapCell(Camera.Main!, 3, 4);
        app.Host.RunUntil(() => LevelFlowController.PlayerCanInteractWithBoard && !LevelMonitor.IsBusy, 5, "play after the lesson");
        // Both counts are taken after the lesson has ended, so its own reward is not mistaken for
        // the one under test.
        int before = Hammers;
        int rewards = Rewards(app);

        var hammer = lesson.boosterButton!;
        app.Host.TapUi(hammer.toggle!);
        app.Host.Step(0.1);
        // A cell other than the lesson's: the hammer is now used through the real button, with no
        // limit on where it lands.
        app.Host.TapCell(Camera.Main!, 1, 1);
        app.Host.RunUntil(() => !LevelMonitor.IsBusy && LevelFlowController.PlayerCanInteractWithBoard, 5, "the second hammer");
        // One spent, one given.
        Assert.Equal(before, Hammers);
        Assert.Equal(rewards + 1, Rewards(app));
    }

    [Fact]
    public void The_other_booster_buttons_stay_still_from_the_tap_until_the_lesson_ends()
    {
        using var app = StartHammerLesson();
        app.RunUntilScene("LevelScene");
        var lesson = Lesson(app);
        app.Host.RunUntil(() => lesson.buttonCopy != null, 5, "the button's copy");
        var other = lesson.boosterHud!.boosterToggles.First(b => b != lesson.boosterButton);
        // The arrow, bought early, is unlocked before its level.
        PlayerInventory.Instance!.PlayerData.boostersUnlocked[other.booster!.consumableID] = true;
        // The button is set again to take up the changed unlock. The check that follows matters: a
        // button that was locked anyway would prove nothing about the lesson.
        other.SetBooster(LevelTag.NORMAL);
        Assert.True(other.toggle!.Interactable);
        TapCopy(app, lesson);
        Assert.False(other.toggle!.Interactable);
        app.Host.TapCell(Camera.Main!, 3, 4);
        app.Host.Step(0.1);
        Assert.True(other.toggle.Interactable);
    }

    [Fact]
    public void The_kept_booster_bar_goes_to_the_next_level_without_the_lessons_watchers()
    {
        using var app = StartHammerLesson();
        // The level after 7 must exist for LoadNextLevel, and the shared start adds just 7 and 10.
        app.Game.AddLevel(8, ShippedLevel(8));
        app.RunUntilScene("LevelScene");
        var lesson = Lesson(app);
        TapCopy(app, lesson);
        var hud = lesson.boosterHud!;
        // The level is left in the middle of aiming, and this shows the watchers were really on
        // the bar; without it their absence later could mean they had not been added.
        Assert.Contains(hud.boosterToggles, b => b.GetComponent<ToggleTutorialController>() != null);

        var level = LevelManager.Instance!;
        level.LoadNextLevel();
        app.Host.RunUntil(NextLevel.After(level, playable: true), 10, "the next level");

        // The same bar must have come along, since a newly made one would have no watchers to
        // lose.
        Assert.Same(hud, UIManager.Instance!.FindWindow<IBoosterHud>());
        Assert.All(hud.boosterToggles, b => Assert.Null(b.GetComponent<ToggleTutorialController>()));
    }

    // The copy of the taught button outlives its level. Left up or tapped, it must come to the next lesson as
    // a newly made one shows, with that lesson's booster, and tell only that lesson of a tap.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_buttons_copy_comes_back_to_the_next_lesson_as_a_new_one(bool tapped)
    {
        List<string> made;
        List<string> breathing;
        // The model looks come from an app of their own, disposed before the second starts. One is
        // taken as the copy appears and one 0.3 s later, so the kept copy must also begin its
        // movement from the start.
        using (var first = StartHammerLesson(10))
        {
            first.RunUntilScene("LevelScene");
            var fresh = Lesson(first, 10);
            first.Host.RunUntil(() => fresh.buttonCopy != null, 5, "the button's copy");
            made = TreeLook.Of(fresh.buttonCopy!.SceneObject);
            first.Host.Step(0.3);
            breathing = TreeLook.Of(fresh.buttonCopy.SceneObject);
        }

        using var app = StartHammerLesson();
        app.RunUntilScene("LevelScene");
        var lesson = Lesson(app);
        app.Host.RunUntil(() => lesson.buttonCopy != null, 5, "the button's copy");
        var copy = lesson.buttonCopy!;
        int heard = 0;
        lesson.BoosterClicked += () => heard++;
        if (tapped)
            TapCopy(app, lesson);
        else
            app.Host.Step(0.3);
        // Taken after the optional tap, so whatever the first lesson heard from it is allowed for;
        // the tap in level 10 must add nothing.
        int heardBefore = heard;
        // Makes StartGame open level 10 directly instead of the level after 7.
        PlayerInventory.Instance!.PlayerData.encryptedVisibleCurrentLevel = 10;
        var level = LevelManager.Instance!;
        GameManager.Instance!.StartGame();
        app.Host.RunUntil(NextLevel.After(level), 10, "the arrow's level");
        var next = Lesson(app, 10);
        app.Host.RunUntil(() => next.buttonCopy != null, 5, "the button's copy");

        // Proves the copy was reused; otherwise the equal looks below would merely compare two new
        // ones.
        Assert.Same(copy, next.buttonCopy);
        Assert.Equal(made, TreeLook.Of(copy.SceneObject));
        app.Host.Step(0.3);
        Assert.Equal(breathing, TreeLook.Of(copy.SceneObject));
        TapCopy(app, next);
        // The tap on the old copy must switch on the button of the new lesson's booster.
        Assert.True(next.boosterButton!.toggle!.IsOn);
        Assert.Equal(heardBefore, heard);
    }
}
