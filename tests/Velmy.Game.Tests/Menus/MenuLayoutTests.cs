using System.Numerics;
using Velmy.Game.Core.Config;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI.Shop;
using Velmy.Game.Events.RiverRaceEvent;
using Velmy.Game.LiveEvents;
using Velmy.Game.Menus;
using Velmy.Game.Tests.Events;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Menus;

// The menu on windows of every shape from the smallest the desktop allows: nothing of it leaves the screen,
// neither the home page nor the windows a player opens from it.
public class MenuLayoutTests
{
    [Theory]
    [InlineData(400, 600)]
    [InlineData(540, 700)]
    [InlineData(540, 960)]
    [InlineData(1000, 700)]
    [InlineData(1600, 900)]
    [InlineData(400, 1000)]
    [InlineData(1080, 2400)]
    public void Nothing_of_the_menu_or_its_windows_leaves_the_screen(int width, int height)
    {
        using var app = new AppFixture(visibleLevel: 5, beforeStart: a => a.Game.AddLevel(5, AppFixture.SimpleLevel));
        app.Host.SetScreenSize(width, height);
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 5, "the menu's popups done");
        // Whatever pops in once the popups are done has come in.
        app.Host.Step(1.0);
        AssertOnScreen(app, $"the home page at {width} x {height}");

        var play = app.OpenPlayWindow();
        app.Host.Step(0.6);
        AssertOnScreen(app, $"the play window at {width} x {height}");
        app.Host.TapUi(play.closeButton!);
        app.Host.RunUntil(() => !play.IsShown, 2, "the play window closed");

        app.Host.TapUi(TopHud.Instance!.shopButton!);
        var shop = app.Window<ShopWindow>()!;
        app.Host.RunUntil(() => shop.IsShown, 2, "the shop");
        app.Host.Step(0.6);
        AssertOnScreen(app, $"the shop at {width} x {height}");
        app.Host.TapKey(KeyCode.Escape);
        app.Host.RunUntil(() => !shop.IsShown, 2, "the shop closed");

        app.Host.TapUi(TopHud.Instance!.settingsButton!);
        var settings = app.Window<SettingsWindow>()!;
        app.Host.RunUntil(() => settings.IsShown, 2, "the settings");
        app.Host.Step(0.6);
        AssertOnScreen(app, $"the settings at {width} x {height}");
    }

    // A week with many events: their buttons share the columns and shrink alike rather than cover the piggy bank,
    // the treasure chain's button over it, the start button or the vote over the start button's right; they shrink
    // no smaller than their time left reads, taking an inner column on each side instead (the busy Thursday).
    [Theory]
    [InlineData(540, 960, "2026-03-10T10:00", 30)]
    [InlineData(1000, 700, "2026-03-10T10:00", 30)]
    [InlineData(540, 960, "2027-01-14T10:00", 50)]
    [InlineData(400, 600, "2027-01-14T10:00", 50)]
    public void The_events_buttons_stay_clear_of_the_piggy_bank_and_the_start_button(int width, int height, string clock, int level)
    {
        var now = DateTime.Parse(clock, System.Globalization.CultureInfo.InvariantCulture);
        using var app = new AppFixture(visibleLevel: level, beforeStart: a =>
        {
            a.Host.ManualClock.Set(now);
            a.Game.AddLevel(level, AppFixture.SimpleLevel);
            // Every event as the game ships it, on the shipped schedule.
            foreach (var file in Directory.GetFiles(Path.Combine(GameFixture.ContentFolder, "Config", "LiveEvents"), "*.json"))
                a.Game.Resources.Files[ConfigLoader.PathOf(LiveEventSettings.Folder + Path.GetFileNameWithoutExtension(file))] = File.ReadAllText(file);
            a.Game.Resources.Files[ConfigLoader.PathOf(LiveEventSchedule.AssetName)] =
                File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Config", LiveEventSchedule.AssetName + ".json"));
            // And the week's treasure chain, whose button stands over the bank.
            Economy.Offers.WeeklySteps.Shipped(a, "EndlessTreasureConfig");
            Economy.Offers.WeeklySteps.Shipped(a, "JungleTreasureConfig");
            // The river race's button shows from a game's start only while a race runs: one started this morning,
            // with no won level to jump over its button.
            var race = RiverRaceScreensTests.Record(25, (i, k) => 3600 * i * k);
            race.StartDateTime = now.AddHours(-1);
            race.FinishDateTime = now.AddHours(46);
            race.LastSeenScoreInMenu = level;
            SavingSystem.Save(nameof(RiverRace) + "_Data", race, nameof(RiverRace));
        });
        app.Host.SetScreenSize(width, height);
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.Step(2.0);
        var home = app.Host.Scenes.FindObjectOfType<HomePage>()!;
        var buttons = home.eventButtons!.buttons.Where(b => b.SceneObject.ActiveInHierarchy).ToList();
        Assert.True(buttons.Count >= 3, $"{buttons.Count} event buttons shown");
        var piggy = Bounds(home.piggyBankButton!.GetComponent<RectTransform>()!);
        var start = Bounds(home.startButton!.GetComponent<RectTransform>()!);
        Assert.True(home.treasureButton!.SceneObject.ActiveSelf);
        var treasure = Bounds(home.treasureButton.GetComponent<RectTransform>()!);
        var vote = home.voteMenuIcon!.SceneObject.ActiveSelf ? Bounds(home.voteMenuIcon.GetComponent<RectTransform>()!) : default;
        var placed = new List<(string Name, (Vector2 Min, Vector2 Max) Rect)>();
        foreach (var button in buttons)
        {
            string name = button.SceneObject.Name;
            var rect = Bounds(button.GetComponent<RectTransform>()!);
            Assert.False(Overlaps(rect, piggy), $"{name} over the piggy bank at {width} x {height}");
            Assert.False(Overlaps(rect, start), $"{name} over the start button at {width} x {height}");
            Assert.False(Overlaps(rect, treasure), $"{name} over the treasure button at {width} x {height}");
            Assert.False(Overlaps(rect, vote), $"{name} over the vote at {width} x {height}");
            Assert.True(button.SceneObject.LocalScale.X >= EventButtons.MinScale - 0.001f, $"{name} shrunk to {button.SceneObject.LocalScale.X} at {width} x {height}");
            foreach (var (other, otherRect) in placed)
                Assert.False(Overlaps(rect, otherRect), $"{name} over {other} at {width} x {height}");
            placed.Add((name, rect));
        }
        AssertOnScreen(app, $"the home page of {clock} at {width} x {height}");
    }

    private static (Vector2 Min, Vector2 Max) Bounds(RectTransform rect)
    {
        var corners = rect.GetWorldCorners();
        return (Vector2.Min(corners[0], corners[2]), Vector2.Max(corners[0], corners[2]));
    }

    private static bool Overlaps((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    private static void AssertOnScreen(AppFixture app, string what)
    {
        var canvas = UIManager.Instance!.SceneObject.Parent!;
        var outside = ScreenPieces.OutsideScreen(canvas);
        Assert.True(outside.Count == 0, $"{what}: {string.Join("; ", outside)}");
    }
}
