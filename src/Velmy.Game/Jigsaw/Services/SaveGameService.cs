using System.Numerics;
using System.Text.Json;
using Velmy.Game.Core.Saving;
using Velmy.Game.Jigsaw.Gameplay;
using Velmy.Game.Jigsaw.Model;
using Velmy.Game.Jigsaw.Tools;

namespace Velmy.Game.Jigsaw.Services;

/// <summary>
/// Jigsaw progress in files of its own: one JSON file per picture and cut option in "SavedGames" under the
/// data folder. Writes replace the old file only once the new one is whole. A file that cannot be read is
/// refused with a message and kept aside as NAME.corrupt, and the other saved games still load.
/// </summary>
public static class SaveGameService
{
    private const string CorruptSuffix = ".corrupt";

    /// <summary>The data folder the "SavedGames" folder lies in; the game's save folder unless set.</summary>
    public static string? PersistentDataPath { get; set; }

    /// <summary>Raised for every saved game refused as unreadable, with the message the log got.</summary>
    public static readonly Handlers<string, string> SavedGameRefused = new();

    public static string Folder => Path.Combine(PersistentDataPath ?? SavingSystem.Store.DataFolder, JigsawSettings.GameData.SaveFolderPath);

    /// <summary>Writes the board's progress: every piece that left the tray, in board order.</summary>
    public static void SaveGame(Puzzle puzzle)
    {
        var data = puzzle.PuzzleData ?? throw new InvalidOperationException("The board holds no puzzle to save.");
        var pieces = new List<PuzzlePieceSaveData>();
        foreach (var piece in puzzle.PuzzlePieces)
        {
            if (piece.State == PuzzlePieceState.None)
                continue;
            var local = piece.SceneObject.LocalPosition;
            int cluster = piece.Cluster == null ? -1 : puzzle.Clusters.IndexOf(piece.Cluster);
            pieces.Add(new PuzzlePieceSaveData(new Vector2(local.X, local.Y), piece.Polygon!.location, piece.State, piece.Direction, cluster));
        }
        var saved = new SavedGameData { puzzleId = data.puzzleId, settingsId = data.settingsId, data = [.. pieces] };
        string id = PuzzleTools.CombineSettingsWithId(data.settingsId, data.puzzleId);
        string path = PathOf(id);
        Directory.CreateDirectory(Folder);
        string temp = path + ".tmp";
        File.WriteAllText(temp, JsonSerializer.Serialize(saved, JigsawJson.Default.SavedGameData));
        File.Move(temp, path, overwrite: true);
        Log.Info("Saved puzzle progress " + data.puzzleId + " to " + path);
    }

    public static bool HaveSaveFile(string id) => Directory.Exists(Folder) && File.Exists(PathOf(id));

    /// <summary>The saved game of this id; null when there is none or it cannot be read (then it is refused).</summary>
    public static SavedGameData? LoadSavedGameData(string id) => HaveSaveFile(id) ? Read(PathOf(id)) : null;

    public static void DeleteSavedGameData(string id)
    {
        if (HaveSaveFile(id))
            File.Delete(PathOf(id));
    }

    /// <summary>Every saved game that reads; the others are refused, each with its message.</summary>
    public static List<SavedGameData> GetAllSavedGames()
    {
        Directory.CreateDirectory(Folder);
        var result = new List<SavedGameData>();
        foreach (string file in Directory.EnumerateFiles(Folder))
        {
            if (file.EndsWith(CorruptSuffix, StringComparison.Ordinal) || file.EndsWith(".tmp", StringComparison.Ordinal))
                continue;
            if (Read(file) is { } saved)
                result.Add(saved);
        }
        return result;
    }

    // Ids come from the puzzle settings; one that is not a plain file name would reach outside the folder.
    private static string PathOf(string id)
    {
        if (string.IsNullOrEmpty(id) || id is "." or ".." || id.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0
            || id.Contains('/') || id.Contains('\\'))
            throw new ArgumentException($"'{id}' is not a saved-game id.", nameof(id));
        return Path.Combine(Folder, id);
    }

    private static SavedGameData? Read(string path)
    {
        string reason;
        try
        {
            var saved = JsonSerializer.Deserialize(File.ReadAllText(path), JigsawJson.Default.SavedGameData);
            if (saved != null && saved.puzzleId.Length > 0 && saved.settingsId.Length > 0 && saved.data != null)
                return saved;
            reason = "it holds no puzzle";
        }
        catch (JsonException e)
        {
            reason = e.Message;
        }
        catch (IOException e)
        {
            Log.Warning($"Could not read the saved puzzle {path}: {e.Message}");
            return null;
        }
        string message = $"The saved puzzle {Path.GetFileName(path)} is damaged and was set aside ({reason}).";
        Log.Warning(message);
        try
        {
            File.Move(path, path + CorruptSuffix, overwrite: true);
        }
        catch (IOException e)
        {
            Log.Warning($"Could not set aside {path}: {e.Message}");
        }
        SavedGameRefused.Raise(Path.GetFileName(path), message);
        return null;
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        PersistentDataPath = null;
        SavedGameRefused.Clear();
    }
}
