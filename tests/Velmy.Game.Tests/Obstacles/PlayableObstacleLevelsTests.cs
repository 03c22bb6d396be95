/*
 * Takes the playable obstacle levels from the content folder, one theory case per file, and checks
 * that the parser accepts each and that it can be played until it settles.
 */
using Velmy.Game.Darav.Levels;
using Velmy.Game.Tests.Darav;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Obstacles;

// The levels under content/Levels/Obstacles introduce the obstacles in the window (--level FILE).
public class PlayableObstacleLevelsTests
{
    private static string Folder => Path.Combine(TestContent.Root, "content", "Levels", "Obstacles");

    public static TheoryData<string> Levels() => new(Directory.GetFiles(Folder, "*.json").Select(Path.GetFileName).Order()!);

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_playable_obstacle_level_is_accepted_builds_and_settles_without_errors(string file)
    {
        string json = File.ReadAllText(Path.Combine(Folder, file));
        // Parsed on its own first, so a bad file fails with the parser's fault before a game is
        // started.
        Assert.True(LevelDataParser.TryParse(json, file, GameFixtureRepository.Items, out _, out string? fault), fault);

        using var game = new GameFixture();
        var level = game.PlayLevel(json);
        game.Settle();

        Assert.NotNull(level.Board);
        // Checked after settling, so errors logged during the first falls and matches count too.
        Assert.DoesNotContain(game.Logs, e => e.Level == LogLevel.Error);
        Assert.NotEmpty(level.GetCurrentLevelGoals());
    }
}
