using Velmy.Game.Core.Backgrounds;
using Velmy.Game.Core.Config;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.LiveEvents.UI;
using Velmy.Game.Menus;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Menus;

public class JourneyTests
{
    private static JourneyConfig ShippedJourney() =>
        ConfigLoader.Parse<JourneyConfig>(File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Config", "JourneyConfig.json")), "Config/JourneyConfig");

    // A small map: a progress row, a reward at 20, a story at 30 with its bar, clouds at the section's end.
    private const string SmallMap = """
        { "defaultStorySprite": "journey_story_fallback", "journeyData": [
          { "cellType": "Progress", "requiredPoints": 0 },
          { "cellType": "Progress", "requiredPoints": 10, "leftIcon": { "type": "Mushroom", "offset": [-265, 70, 0], "sizeModifier": 0.7 } },
          { "cellType": "Reward", "requiredPoints": 20, "rewardTypeId": "coins", "rewardAmount": 150 },
          { "cellType": "Story", "requiredPoints": 30, "backgroundSprite": "journey_story_1", "storyText": "Two", "storyIndex": 0,
            "rightIcon": { "type": "Firefly", "offset": [375, -75, 0] } },
          { "cellType": "AfterStoryProgress", "requiredPoints": 30 },
          { "cellType": "Progress", "requiredPoints": 40 },
          { "cellType": "Clouds", "requiredPoints": 300 },
          { "cellType": "Clouds", "requiredPoints": 1501 } ] }
        """;

    [Theory]
    // A new player: nothing to animate.
    [InlineData(1, 1, 0, 1, false, false)]
    // One win from 1 point: the last point is to animate.
    [InlineData(1, 1, 1, 1, true, false)]
    // Three wins unseen: only the last point is animated.
    [InlineData(1, 1, 3, 3, true, false)]
    // Full: another win keeps 1500.
    [InlineData(1500, 1500, 1, 1500, false, true)]
    public void Wins_move_the_points_and_the_map_animates_only_the_last_one(int points, int seen, int wins, int seenAfter, bool progress, bool full)
    {
        var journey = new JourneyController { currentPoints = points, currentSeenPoints = seen };
        for (int i = 0; i < wins; i++)
            journey.TryAddPoints();
        Assert.Equal(Math.Min(points + wins, 1500), journey.GetPointsCount());
        Assert.Equal(seenAfter, journey.GetSeenPointsCount());
        Assert.Equal(progress, journey.CanShowProgress());
        Assert.Equal(full, journey.MaxPointsReached());
    }

    [Theory]
    [InlineData(2000, 1500)]
    [InlineData(-5, 0)]
    public void Setting_the_points_clamps_both_counts_and_animates_nothing(int set, int stored)
    {
        var journey = new JourneyController { currentPoints = 10, currentSeenPoints = 3 };
        journey.SetPoints(set);
        Assert.Equal((stored, stored), (journey.currentPoints, journey.currentSeenPoints));
        Assert.False(journey.CanShowProgress());
    }

    // The point of a won level is on disk as soon as the level is: a game killed on the win window keeps it.
    [Fact]
    public void A_won_level_writes_its_journey_point_in_the_same_save_as_the_level()
    {
        using var app = new AppFixture(visibleLevel: 5, beforeStart: _ => SavingSystem.Save(AddressablesConfig.JourneyPointsKey, 4));
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 10, "the menu's popups");
        app.PlayFromMenu();
        app.RunUntilLevelPlays();
        var red = app.Game.ItemRepository.GetItemType(Velmy.Game.Darav.Model.ItemTypeID.RedGem)!;
        for (int i = 0; i < 3; i++)
            Velmy.Game.Darav.Model.LevelTargetEvents.NotifyOnLevelTargetProgressMade(new Velmy.Game.Darav.Goals.TargetAction(red, System.Numerics.Vector3.Zero, false));
        // Read back from the files themselves, as the next start would.
        PlayerData OnDisk() => new SaveFileStore(app.Game.DataFolder).Load(PlayerInventory.PlayerDataKey, PlayerInventory.PlayerDataFile, new PlayerData())!;
        int levelBefore = OnDisk().currentLevel;
        app.Host.RunUntil(() => OnDisk().currentLevel > levelBefore, 10, "the won level on disk");

        Assert.Equal(5, new SaveFileStore(app.Game.DataFolder).Load(AddressablesConfig.JourneyPointsKey, 0));
    }

    // At 250 points the map shows its first section whole and only that section's clouds; at 300 the next.
    [Fact]
    public void The_list_shows_the_players_section_and_the_sections_below_it_with_their_clouds()
    {
        var cells = ShippedJourney().journeyData;
        var at250 = JourneyMap.Filter(cells, 250, full: false);
        Assert.All(at250, c => Assert.True(c.requiredPoints <= 300));
        Assert.Equal([300], at250.Where(c => c.cellType == JourneyCellType.Clouds).Select(c => c.requiredPoints));
        Assert.Equal(cells.Count(c => c.requiredPoints <= 300 && c.cellType != JourneyCellType.Clouds) + 1, at250.Count);
        Assert.True(at250[0].requiredPoints >= at250[^1].requiredPoints);

        var at300 = JourneyMap.Filter(cells, 300, full: false);
        Assert.Equal([600], at300.Where(c => c.cellType == JourneyCellType.Clouds).Select(c => c.requiredPoints));
        Assert.Equal(600, at300.Max(c => c.requiredPoints));

        // Full: every cell but the clouds before the map's end.
        var full = JourneyMap.Filter(cells, 1500, full: true);
        Assert.Equal([1501], full.Where(c => c.cellType == JourneyCellType.Clouds).Select(c => c.requiredPoints));
        Assert.Equal(cells.Count(c => c.cellType != JourneyCellType.Clouds) + 1, full.Count);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(299, 1)]
    [InlineData(300, 2)]
    [InlineData(1200, 5)]
    [InlineData(1500, 5)]
    public void The_scroll_buttons_speed_up_with_each_section(int points, int multiplier) =>
        Assert.Equal(multiplier, JourneyMap.ScrollMultiplier(points));

    [Theory]
    // A progress row at 0 under one at 10, at 5 points with 4 seen: half after, counter at 4 before.
    [InlineData(JourneyCellType.Progress, 0, 10, 5, 4, 0.4f, 0.5f)]
    // A story and the bar after it share their points: no span, so full once reached, and no division by zero.
    [InlineData(JourneyCellType.Story, 30, 30, 30, 29, 0f, 1f)]
    [InlineData(JourneyCellType.Story, 30, 30, 29, 28, 0f, 0f)]
    // The row under a reward reached exactly fills to the top; the reward row's own bar is its sequence's.
    [InlineData(JourneyCellType.Progress, 10, 20, 20, 19, 0.9f, 1f)]
    [InlineData(JourneyCellType.Reward, 20, 30, 20, 19, 0f, 0f)]
    public void A_rows_bar_is_its_share_of_the_span_to_the_next_row(JourneyCellType type, int req, int next, int points, int seen, float before, float after)
    {
        var (b, a) = JourneyMap.Bar(type, req, next, points, seen);
        Assert.False(float.IsNaN(b) || float.IsNaN(a));
        Assert.Equal(before, b, 3);
        Assert.Equal(after, a, 3);
    }

    // The painted stand-in and one chapter's picture, as the art library paints them.
    private static AppFixture JourneyApp(int points, int seen, string? map = null) => new(visibleLevel: 5, beforeStart: a =>
    {
        foreach (string key in (string[])[JourneyPage.StoryFallback, "journey_story_1", JourneyCell.PadlockOpenSprite, .. JourneyPage.StickerKeys[1..]])
            a.Host.Sprites.Register(new Sprite(key, Texture2D.WhitePixel, new Rect(0, 0, 1, 1), new System.Numerics.Vector2(0.5f, 0.5f)));
        a.Game.Resources.Files["Config/JourneyConfig"] = map ?? SmallMap;
        SavingSystem.Save(AddressablesConfig.JourneyPointsKey, points);
        SavingSystem.Save(JourneyController.SeenPointsKey, seen);
        SavingSystem.Save(JourneyController.TutorialCompletedKey, true);
    });

    private static JourneyPage Page => (JourneyPage)BottomHud.Instance!.pages[BottomHud.JourneyPage]!;

    // A win that reaches the reward's points: back in the menu the queue pages to the journey, the row fills, the
    // reward window pays once, and the menu goes home; the next visit pays nothing more.
    [Fact]
    public void A_reached_reward_row_pays_once_through_the_reward_window()
    {
        using var app = JourneyApp(19, 19);
        app.RunUntilScene(GameManager.MenuScene);
        app.WinFromMenu();
        app.Host.RunUntil(() => Page.IsPageSelected, 15, "the journey's turn");
        int before = PlayerInventory.Instance!.GetConsumableCount(ConsumableID.coins);
        app.Host.RunUntil(() => app.Window<SingleRewardWindow>() is { IsShown: true }, 15, "the journey's reward");
        Assert.Equal(before + 150, PlayerInventory.Instance!.GetConsumableCount(ConsumableID.coins));
        Assert.Equal(20, JourneyController.Instance!.currentSeenPoints);
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished || app.Window<SingleRewardWindow>()!.blockClaim == false, 10, "the claim open");
        app.Host.TapUi(app.Window<SingleRewardWindow>()!.tapButton!);
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 15, "the end of the queue");
        Assert.Equal(BottomHud.HomePage, BottomHud.Instance!.CurrentPage);

        app.Host.TapUi(BottomHud.Instance.livesButton!);
        app.Host.Step(5);
        Assert.False(app.Window<SingleRewardWindow>()!.IsShown);
        Assert.Equal(before + 150, PlayerInventory.Instance!.GetConsumableCount(ConsumableID.coins));
    }

    // A partly filled row only moves its bar and counter on; the story row reached opens its story.
    [Fact]
    public void A_visit_plays_the_new_point_on_the_current_row_and_a_reached_story_opens()
    {
        using var app = JourneyApp(29, 29);
        app.RunUntilScene(GameManager.MenuScene);
        app.WinFromMenu();
        app.Host.RunUntil(() => app.Window<StoryWindow>() is { IsShown: true }, 20, "the story");
        Assert.Equal(30, JourneyController.Instance!.currentSeenPoints);
        // The padlock opened with its sparks and the row's own sound.
        var row = Page.list!.ActiveCells.Select(c => c.GetComponent<JourneyCell>()!).First(c => c.data?.cellType == JourneyCellType.Story);
        Assert.Equal((1, 1), (row.padlockParticles!.PlayCount, row.unlockStoryParticles!.PlayCount));
        Assert.Equal(JourneyCell.PadlockOpenSprite, row.padlockImage!.Sprite!.Key);
        Assert.Contains(app.Host.RecordedAudio.Played, p => p.Key == Velmy.Game.Core.Services.Sounds.UiAppearCoin1);
        Assert.True(app.Window<StoryWindow>()!.isJourney);
        app.Host.Step(1);
        app.Host.TapUi(app.Window<StoryWindow>()!.skipButton!);
        app.Host.RunUntil(() => app.Window<StoryWindow>()!.IsHidden, 5, "the story closed");
        Assert.Equal(GameManager.MenuScene, app.ActiveScene);
    }

    // The shipped map at 750 points, scrolled from the player's row to the top, the bottom and back as the window
    // draws it: the rows were made ready for every text and sticker the map gives them, so even the first pass
    // through stories, rewards and clouds makes nothing (rows filled as they come made some 100 KB over dozens of
    // frames). One frame may carry a few KB that are not the rows': seen only on a loaded machine with the runtime
    // recompiling in the background (never with that off), in any frame and any part of it.
    [Fact]
    public void Scrolling_the_whole_map_allocates_nothing_from_the_first_pass()
    {
        string shipped = File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Config", "JourneyConfig.json"));
        using var app = JourneyApp(750, 750, shipped);
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 10, "the menu's popups");
        app.Host.TapUi(BottomHud.Instance!.livesButton!);
        app.Host.RunUntil(() => Page.IsPageSelected && !TabPager.IsMoving, 5, "the journey page");
        app.Host.Step(1.0);
        var list = Page.list!;
        var drawn = new DrawList();
        int last = Page.currentList.Count - 4;
        long allocated = 0;
        int allocatingFrames = 0;
        (double Row, long Bytes) worst = (0, 0);
        void Frame(double row, bool counted = true)
        {
            long start = GC.GetAllocatedBytesForCurrentThread();
            list.ScrollToRow(row);
            app.Host.Step();
            drawn.Clear();
            app.Host.Canvases.Emit(drawn);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - start;
            if (!counted || bytes == 0)
                return;
            allocated += bytes;
            allocatingFrames++;
            if (bytes > worst.Bytes)
                worst = (row, bytes);
        }
        Frame(Page.currentCellIndex, counted: false);

        for (double row = Page.currentCellIndex; row > 0; row -= 0.75)
            Frame(row);
        for (double row = 0; row < last; row += 0.75)
            Frame(row);
        for (double row = last; row > Page.currentCellIndex; row -= 0.75)
            Frame(row);

        var kinds = Page.currentList.Select(c => c.cellType).ToHashSet();
        Assert.Superset(new HashSet<JourneyCellType> { JourneyCellType.Story, JourneyCellType.Reward, JourneyCellType.Clouds, JourneyCellType.AfterStoryProgress }, kinds);
        Assert.True(allocatingFrames <= 1 && allocated < 16 * 1024,
            $"{allocated} bytes in {allocatingFrames} frames scrolling {Page.currentList.Count} rows, {worst.Bytes} of them at row {worst.Row}");
    }

    // A story picture that never loads leaves the painted stand-in on its row.
    [Fact]
    public void A_story_picture_that_fails_to_load_shows_the_painted_fallback()
    {
        const string broken = """
            { "journeyData": [
              { "cellType": "Story", "requiredPoints": 0, "backgroundSprite": "journey_story_missing", "storyText": "Lost" },
              { "cellType": "Progress", "requiredPoints": 10 } ] }
            """;
        using var app = JourneyApp(3, 3, broken);
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 10, "the menu's popups");
        app.Host.TapUi(BottomHud.Instance!.livesButton!);
        app.Host.Step(2);
        var row = Page.list!.ActiveCells.Select(c => c.GetComponent<JourneyCell>()!).Single(c => c.data?.cellType == JourneyCellType.Story);
        Assert.Equal(JourneyPage.StoryFallback, row.storyImage!.Sprite!.Key);
    }

    // Each row shows the stickers the map gives it, where it puts them; a row reused for another cell drops them.
    [Fact]
    public void Rows_show_their_stickers_where_the_map_puts_them()
    {
        using var app = JourneyApp(12, 12);
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 10, "the menu's popups");
        app.Host.TapUi(BottomHud.Instance!.livesButton!);
        app.Host.Step(2);
        var rows = Page.list!.ActiveCells.Select(c => c.GetComponent<JourneyCell>()!).ToList();
        var ten = rows.Single(r => r.data is { cellType: JourneyCellType.Progress, requiredPoints: 10 });
        Assert.True(ten.leftSticker!.SceneObject.ActiveSelf);
        Assert.False(ten.rightSticker!.SceneObject.ActiveSelf);
        Assert.Equal("journey_sticker_mushroom", ten.leftSticker.Sprite!.Key);
        Assert.Equal(new System.Numerics.Vector3(-265, 70, 0), ten.leftSticker.SceneObject.LocalPosition);
        Assert.Equal(0.7f, ten.leftSticker.SceneObject.LocalScale.X, 3);
        var story = rows.Single(r => r.data?.cellType == JourneyCellType.Story);
        Assert.Equal(story.storyStickerContainer!.SceneObject, story.stickerHolder!.SceneObject.Parent);
        Assert.Equal("journey_sticker_firefly", story.rightSticker!.Sprite!.Key);
        Assert.Equal(1f, story.rightSticker.SceneObject.LocalScale.X, 3);
        Assert.All(rows.Where(r => r.data is { leftIcon: null, rightIcon: null }), r =>
            Assert.False(r.leftSticker!.SceneObject.ActiveSelf || r.rightSticker!.SceneObject.ActiveSelf));
    }

    // A chapter picture that fails to load says so and leaves the background there was; the story goes on.
    [Fact]
    public void A_story_background_that_fails_to_load_shows_the_error_and_keeps_a_background()
    {
        const string picture = "story_picture";
        using var app = new AppFixture(visibleLevel: 5, beforeStart: a =>
        {
            a.Host.Sprites.Register(new Sprite(picture, Texture2D.WhitePixel, new Rect(0, 0, 1, 1), new System.Numerics.Vector2(0.5f, 0.5f)));
            a.Game.Resources.Files["Config/StoryConfig"] = "{ \"StoryData\": [ { \"title\": \"One\", \"level\": 0, \"backgroundSprite\": \"" + picture
                + "\", \"messages\": [ { \"character\": \"Mirrel\", \"messageText\": \"Hello\" } ] } ] }";
            a.Game.Resources.Files["Config/JourneyConfig"] = SmallMap;
            SavingSystem.Save(AddressablesConfig.JourneyPointsKey, 29);
            SavingSystem.Save(JourneyController.SeenPointsKey, 29);
            SavingSystem.Save(JourneyController.TutorialCompletedKey, true);
        });
        app.RunUntilScene(GameManager.MenuScene);
        // The menu's background is this chapter's picture already: the story's own load is refused.
        app.Application.Addressables.Release(picture);
        app.Application.Addressables.SimulateFailure(picture, "lost");
        app.WinFromMenu();
        var story = app.Window<StoryWindow>()!;
        app.Host.RunUntil(() => story.IsShown, 20, "the story");
        var error = app.Window<ErrorWindow>()!;
        app.Host.RunUntil(() => error.IsShown, 3, "the error popup");
        Assert.NotNull(story.backgroundImage!.Sprite);
        Assert.Null(story.currentStoryAsset);
        Assert.Contains(app.Game.Events, e => e.Name.EndsWith("AddressableError", StringComparison.Ordinal));
    }
}
