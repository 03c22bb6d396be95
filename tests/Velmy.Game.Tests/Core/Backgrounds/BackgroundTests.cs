/*
 * Checks how journey points choose a background picture and how that picture moves through the
 * running game. The first tests call AddressablesConfig directly with arrays; the later ones start
 * a whole application and step it until a scene has loaded. Picture, Game and MenuBackground
 * prepare and find what those later tests look at. Settings, sprites and saved points go in
 * through the beforeStart callback, so that they are in place when the background is chosen.
 */
using System.Numerics;
using Velmy.Game.Core.Backgrounds;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Tests.Core.Backgrounds;

public sealed class BackgroundTests
{
    /// <summary>
    /// Order matters: the first Story cell of the journey goes with the first entry here, the
    /// second with the second, whatever other cells lie between them.
    /// </summary>
    private const string Stories = """{ "StoryData": [ { "backgroundSprite": "bg_one" }, { "backgroundSprite": "bg_two" }, { "backgroundSprite": "bg_three" } ] }""";

    private const string Journey = """
        { "journeyData": [
          { "cellType": "Story", "requiredPoints": 5 }, { "cellType": "Progress", "requiredPoints": 8 },
          { "cellType": "Story", "requiredPoints": 10 }, { "cellType": "Story", "requiredPoints": 20 } ] }
        """;

    /// <summary>
    /// Holds the same four cells as the Journey JSON, for tests that call the config without
    /// loading it. The Progress cell at 8 points is there to be skipped when chapters are counted.
    /// </summary>
    private static readonly JourneyCellData[] Cells =
    [
        new() { cellType = JourneyCellType.Story, requiredPoints = 5 },
        new() { cellType = JourneyCellType.Progress, requiredPoints = 8 },
        new() { cellType = JourneyCellType.Story, requiredPoints = 10 },
        new() { cellType = JourneyCellType.Story, requiredPoints = 20 },
    ];

    /// <summary>
    /// The last Story cell whose requiredPoints is not above the points decides. With 19 points the
    /// cells at 5 and 10 are reached, which makes two chapters and gives bg_two; 20 reaches the
    /// third. Below 5 no cell is reached and the first picture still applies.
    /// </summary>
    [Theory]
    [InlineData(0, "bg_one")] // before the first story cell
    [InlineData(5, "bg_one")]
    [InlineData(9, "bg_one")] // a level cell is no chapter
    [InlineData(10, "bg_two")] // exactly the cell's points
    [InlineData(19, "bg_two")]
    [InlineData(20, "bg_three")]
    [InlineData(500, "bg_three")]
    public void The_background_is_the_chapter_the_journey_points_reach(int points, string expected)
    {
        var config = new AddressablesConfig();
        StoryData[] stories = [new() { backgroundSprite = "bg_one" }, new() { backgroundSprite = "bg_two" }, new() { backgroundSprite = "bg_three" }];
        Assert.Equal(expected, config.GetJourneyBackgroundReference(Cells, stories, points));
    }

    [Fact]
    public void A_chapter_without_a_picture_falls_back_to_the_first_and_is_reported()
    {
        // Nothing here calls the fixture, but it must be alive to record the event that the config
        // raises.
        using var game = new GameFixture();
        var config = new AddressablesConfig();
        StoryData[] stories = [new() { backgroundSprite = "bg_one" }, new()];
        // 12 points reach the second Story cell, at 10, and its story has no backgroundSprite.
        Assert.Equal("bg_one", config.GetJourneyBackgroundReference(Cells, stories, 12));
        var report = Assert.Single(game.Events);
        Assert.Equal("af_AddressableNullError", report.Name);
        Assert.Equal("Story", report["parameter"]);
    }

    /// <summary>
    /// Makes a flat picture of 16 by 8 pixels, four bytes each, with the shade in the first byte
    /// and full opacity in the fourth. At 2 pixels per unit it measures 8 by 4 world units.
    /// Blurring a flat picture keeps its shade, so Pixels[0] still tells which picture a copy came
    /// from.
    /// </summary>
    private static Sprite Picture(string key, byte shade)
    {
        var t = new Texture2D(key, 16, 8);
        for (int i = 0; i < 16 * 8; i++)
        {
            t.Pixels[i * 4] = shade;
            t.Pixels[i * 4 + 3] = 255;
        }
        return new Sprite(key, t, new Rect(0, 0, 16, 8), new Vector2(0.5f, 0.5f), 2f);
    }

    private static AppFixture Game(int points) => new(visibleLevel: 5, beforeStart: a =>
    {
        a.Game.Resources.Files["Config/StoryConfig"] = Stories;
        a.Game.Resources.Files["Config/JourneyConfig"] = Journey;
        a.Host.Sprites.Register(Picture("bg_one", 10));
        a.Host.Sprites.Register(Picture("bg_two", 20));
        a.Host.Sprites.Register(Picture("bg_three", 30));
        SavingSystem.Save(AddressablesConfig.JourneyPointsKey, points);
    });

    private static SwappableBackground MenuBackground() =>
        GameHost.Current.Scenes.FindObjectOfType<SwappableBackground>() ?? throw new InvalidOperationException("no background");

    [Fact]
    public void The_menu_shows_the_chapter_picture_and_the_level_a_blurred_copy_of_it()
    {
        using var app = Game(points: 12);
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.Step();
        var menu = MenuBackground();
        Assert.Equal("bg_two", menu.Shown!.Key);
        Assert.Equal("bg_two", menu.image!.Sprite!.Key);

        GameManager.Instance!.StartGame();
        app.RunUntilLevelPlays();
        var level = app.Host.Scenes.FindObjectOfType<LevelBackground>()!.GetComponent<SwappableBackground>()!;
        var blurred = level.Shown!;
        Assert.Equal("bg_two_blurred", blurred.Key);
        // A quarter of 16 by 8 along both sides.
        Assert.Equal((4, 2), (blurred.Texture.Width, blurred.Texture.Height));
        // Drawn at the picture's own size, so it still covers the view.
        Assert.Equal(new Vector2(8, 4), blurred.WorldSize);
        Assert.Equal(20, blurred.Texture.Pixels[0]);
        Assert.Same(blurred, level.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void A_new_chapter_loads_after_a_win_and_shows_from_the_next_scene_on()
    {
        using var app = Game(points: 12);
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.Step();
        var reference = app.Application.GlobalInstaller.backgroundReference!;
        Assert.Equal("bg_two", reference.currentAsset);

        // 25 points pass the third Story cell, at 20, so the next picture differs from the one in
        // use.
        SavingSystem.Save(AddressablesConfig.JourneyPointsKey, 25);
        reference.TryLoadNextBackground();
        Assert.Equal("bg_three", reference.nextAsset);
        // The call above only sets nextAsset; the picture itself is asked for after a frame has
        // run.
        app.Host.Step();
        Assert.Equal("bg_three", reference.GetCurrentBackground()!.Key);
        // This scene keeps what it showed; the old asset stays until the scene changes.
        Assert.Equal("bg_two", MenuBackground().Shown!.Key);
        Assert.Equal("bg_two", reference.currentAsset);

        GameManager.Instance!.StartGame();
        app.RunUntilLevelPlays();
        // The scene change moves nextAsset into currentAsset and leaves nextAsset empty.
        Assert.Equal("bg_three", reference.currentAsset);
        Assert.Null(reference.nextAsset);
        Assert.Equal("bg_three_blurred", app.Host.Scenes.FindObjectOfType<LevelBackground>()!.GetComponent<SwappableBackground>()!.Shown!.Key);

        // Nothing new to load for the same chapter.
        reference.TryLoadNextBackground();
        Assert.Null(reference.nextAsset);
    }

    [Fact]
    public void A_background_that_fails_to_load_leaves_the_fallback_rather_than_nothing()
    {
        using var app = new AppFixture(beforeStart: a =>
        {
            a.Game.Resources.Files["Config/StoryConfig"] = """{ "StoryData": [ { "backgroundSprite": "bg_not_painted" } ] }""";
            // Only the default key gets a picture, so loading bg_not_painted has to fail.
            a.Host.Sprites.Register(Picture(BackgroundReference.DefaultBackgroundKey, 99));
        });
        // The first story's picture fails as well: the player closes its error and goes on.
        app.Host.RunUntil(() => app.Window<Velmy.Game.Menus.StoryWindow>() is { IsShown: true }, 20, "the first story");
        // Gives the story's picture half a second to fail and its error window time to appear.
        app.Host.Step(0.5);
        if (app.Window<ErrorWindow>() is { IsShown: true })
            app.Host.TapKey(KeyCode.Escape);
        app.RunUntilLevelPlays();
        var reference = app.Application.GlobalInstaller.backgroundReference!;
        // The reference counts as initialized in spite of the failure, so the level can start with
        // the default picture.
        Assert.True(reference.Initialized);
        Assert.Equal(BackgroundReference.DefaultBackgroundKey, reference.GetCurrentBackground()!.Key);
        // The failure is still reported, in an event whose parameter starts with this prefix.
        // Events without a parameter give null here and are passed over.
        Assert.Contains(app.Game.Events, e => e["parameter"]?.StartsWith("backgroundReferenceCorrectAfter_", StringComparison.Ordinal) == true);
    }
}
