using Velmy.Game.Core.Content;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Saving;
using Velmy.Game.Darav.Levels;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Darav.Levels;

public class LevelDataLoaderTests
{
    private const string Level30 = "Levels/Level-30";

    private static string Level(int moves) =>
        $$"""{"mainBoardData": [[1, 2, 1], [2, 1, 2]], "levelGoals": {"1": 3}, "moves": {{moves}}, "numberOfGemColors": 3}""";

    // Past the level the difficulty starts at, on the step that gives 80 % of the file's moves.
    private static GameFixture AtHardestStep()
    {
        var game = new GameFixture().StartApplication(30);
        SavingSystem.Save(DifficultyManager.CurrentDifficultySavingKey, 4);
        return game;
    }

    // The level start shrinks the file's 25 moves to 20; a retry shrinks the file's 25 again, not the 20 the
    // first start left, and reads the file no second time.
    [Fact]
    public void A_retried_level_starts_from_the_files_own_moves_without_reading_it_again()
    {
        using var game = AtHardestStep();
        var level = game.PlayLevel(Level(25), 30);
        Assert.Equal(20, level.LevelTargetSystem!.MovesLeft);

        GameManager.Instance!.StartGame();
        game.Host.Step();
        game.Host.Step();

        Assert.Equal(20, game.LevelManager!.LevelTargetSystem!.MovesLeft);
        Assert.Equal(1, game.Resources.Loads[Level30]);
    }

    // Whatever a caller does to the level it was given stays with it: the next start gets the file's values.
    [Fact]
    public void Changes_to_a_level_given_out_do_not_reach_the_next_start()
    {
        using var game = AtHardestStep();
        game.AddLevel(30, Level(25));
        var first = GameManager.Instance!.GetCurrentLevelData()!;
        string asRead = System.Text.Json.JsonSerializer.Serialize(first, Options);
        first.moves = 1;
        first.mainBoardData[0][0] = 3;
        first.levelGoals![(Velmy.Game.Darav.Model.ItemTypeID)1] = 9;
        LevelDataParser.GiveBack(first);

        var again = GameManager.Instance!.GetCurrentLevelData()!;
        Assert.Equal(asRead, System.Text.Json.JsonSerializer.Serialize(again, Options));
        Assert.Equal(20, again.moves);
        Assert.Equal(1, game.Resources.Loads[Level30]);
    }

    private static readonly System.Text.Json.JsonSerializerOptions Options = new() { IncludeFields = true };

    // A file edited on disk is read again, whether the edit kept its length (a new write time) or kept its write time
    // (a new length); a file that went is gone, not served from what was read before.
    [Theory]
    [InlineData(12, 1)]
    [InlineData(100, 0)]
    public void A_level_file_changed_on_disk_is_read_again(int movesAfter, int minutesLater)
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("Levels"));
        string file = Path.Combine(folder.Path, "Levels", "Level-1.json");
        var written = new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        File.WriteAllText(file, Level(10));
        File.SetLastWriteTimeUtc(file, written);
        var loader = new LevelDataLoader(new ContentTextResources(new TextResources(folder.Path)));
        Assert.Equal(10, loader.LoadLevelData(1)!.moves);
        Assert.Equal(10, loader.LoadLevelData(1)!.moves);

        File.WriteAllText(file, Level(movesAfter));
        File.SetLastWriteTimeUtc(file, written.AddMinutes(minutesLater));
        Assert.Equal(movesAfter, loader.LoadLevelData(1)!.moves);

        File.Delete(file);
        Assert.Null(loader.LoadLevelData(1));
    }
}
