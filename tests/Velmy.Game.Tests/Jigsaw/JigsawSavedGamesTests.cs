/*
 * Checks how SaveGameService treats the files in its folder when they are damaged, missing, badly
 * named or empty of pieces. Saves are made through a real board from JigsawFixture, and files are
 * written or read directly where the exact text matters. A file is named by puzzle id and size,
 * such as "meadow-4x4".
 */
using Velmy.Game.Jigsaw.Model;
using Velmy.Game.Jigsaw.Services;

namespace Velmy.Game.Tests.Jigsaw;

public class JigsawSavedGamesTests
{
    /// <summary>
    /// The cases fail at different depths: JSON cut short, text that is no JSON, valid JSON with
    /// empty ids, and a piece state that does not exist.
    /// </summary>
    [Theory]
    [InlineData("{ \"puzzleId\": \"cake\", ")]
    [InlineData("not json at all")]
    [InlineData("{ \"puzzleId\": \"\", \"settingsId\": \"\", \"data\": [] }")]
    [InlineData("{ \"puzzleId\": \"cake\", \"settingsId\": \"4x4\", \"data\": [ { \"state\": \"nonsense\" } ] }")]
    public void A_damaged_saved_game_is_refused_with_a_message_and_the_others_load(string damaged)
    {
        using var f = new JigsawFixture();
        f.Start(4, 4, puzzleId: "meadow");
        var piece = f.Piece(0, 0);
        f.LayLoose(piece, new System.Numerics.Vector2(300, 1700));
        f.DragPieceTo(piece, 0, 0);
        SaveGameService.SaveGame(f.Board);
        File.WriteAllText(Path.Combine(SaveGameService.Folder, "cake-4x4"), damaged);
        var refused = new List<string>();
        // The listener is added before the folder is read, since the refusal is reported during
        // that read.
        SaveGameService.SavedGameRefused.Add((file, message) => refused.Add(file + ": " + message));

        var all = SaveGameService.GetAllSavedGames();

        var good = Assert.Single(all);
        Assert.Equal("meadow", good.puzzleId);
        Assert.Equal(PuzzlePieceState.Board, Assert.Single(good.data).state);
        Assert.StartsWith("cake-4x4: The saved puzzle cake-4x4 is damaged", Assert.Single(refused));
        // Kept aside, not overwritten, and not offered again.
        Assert.True(File.Exists(Path.Combine(SaveGameService.Folder, "cake-4x4.corrupt")));
        Assert.False(SaveGameService.HaveSaveFile("cake-4x4"));
        // The damaged file has been renamed by now, so its id reads like one that was never saved.
        Assert.Null(SaveGameService.LoadSavedGameData("cake-4x4"));
        Assert.NotNull(SaveGameService.LoadSavedGameData("meadow-4x4"));
    }

    [Fact]
    public void Missing_files_and_folders_read_as_none_and_ids_stay_inside_the_folder()
    {
        using var f = new JigsawFixture();
        Assert.False(SaveGameService.HaveSaveFile("abc-4x4"));
        Assert.Null(SaveGameService.LoadSavedGameData("abc-4x4"));
        SaveGameService.DeleteSavedGameData("abc-4x4");
        Assert.Empty(SaveGameService.GetAllSavedGames());
        // An unknown but well-formed id gives false or null, while an id that would lead out of
        // the folder throws.
        Assert.Throws<ArgumentException>(() => SaveGameService.HaveSaveFile("../escape"));
        Assert.Throws<ArgumentException>(() => SaveGameService.HaveSaveFile(".."));
    }

    [Fact]
    public void A_board_with_every_piece_in_the_tray_saves_an_empty_list_and_deleting_removes_it()
    {
        using var f = new JigsawFixture();
        f.Start(4, 4);
        SaveGameService.SaveGame(f.Board);
        var saved = SaveGameService.LoadSavedGameData("meadow-4x4");
        Assert.NotNull(saved);
        // The service writes a file even when no piece has left the tray; it is the gameplay
        // overlay's SaveGame that holds back in that case.
        Assert.Empty(saved.data);
        Assert.Contains("\"data\":[]", File.ReadAllText(Path.Combine(SaveGameService.Folder, "meadow-4x4")));
        SaveGameService.DeleteSavedGameData("meadow-4x4");
        Assert.False(SaveGameService.HaveSaveFile("meadow-4x4"));
    }
}
