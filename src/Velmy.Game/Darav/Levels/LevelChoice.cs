/*
 * Turns the player's record into a loaded level through two loaders, one for bonus files and one
 * for regular ones. Each request reads the record afresh and, on the regular path, writes the file
 * number to currentLevel before loading, so CurrentLevel follows the last regular request.
 */
using System.Globalization;
using Velmy.Game.Core.GameFlow;

namespace Velmy.Game.Darav.Levels;

// Chooses the level file to play from the player's record: a pending bonus level first, levels past
// the last file repeat from FirstRepeatedLevel, and a regular level's moves follow the difficulty step.
public sealed class LevelChoice(ILevelDataLoader levelDataLoader, ILevelDataLoader bonusLevelDataLoader, IPlayerInventory playerInventory,
    DifficultyManager difficultyManager) : ILevelChoice
{
    private const int LastLevelFile = 750;
    private const int FirstRepeatedLevel = 71;

    public DifficultyManager DifficultyManager => difficultyManager;

    public int VisibleLevel => playerInventory.PlayerData.encryptedVisibleCurrentLevel;

    public int CurrentLevel => playerInventory.PlayerData.currentLevel;

    public void ChooseVisibleLevel(int visibleLevel)
    {
        var player = playerInventory.PlayerData;
        player.encryptedVisibleCurrentLevel = Math.Max(1, visibleLevel);
        player.currentLevel = player.encryptedVisibleCurrentLevel;
        // With the bonus marked done, the next GetCurrentLevelData goes straight to the regular
        // file.
        player.currentBonusLevelCompleted = true;
        playerInventory.UnlockBoostersOfCurrentLevel();
    }

    // The level to play now, or null when its file is missing or broken (already logged).
    public LevelData? GetCurrentLevelData()
    {
        var player = playerInventory.PlayerData;
        if (!player.currentBonusLevelCompleted)
        {
            var bonus = bonusLevelDataLoader.LoadLevelData(player.encryptedVisibleCurrentLevel);
            // A bonus keeps its own moves and leaves currentLevel untouched; null falls through to
            // the regular level.
            if (bonus != null)
                return bonus;
        }
        int level = player.encryptedVisibleCurrentLevel;
        if (level - 1 > LastLevelFile - 1)
        {
            // Wraps over the 680 files 71 to 750: level 751 gives 680 % 680 + 71 = 71, level 1430
            // gives 750, and 1431 is back at 71.
            int index = ((level - FirstRepeatedLevel) % (LastLevelFile - FirstRepeatedLevel + 1)) + FirstRepeatedLevel;
            player.currentLevel = index;
            var repeated = levelDataLoader.LoadLevelData(index);
            if (repeated != null)
                return Adjusted(repeated);
            Log.Error(string.Format(CultureInfo.InvariantCulture, "no level with id{0}", index));
            // The record moves along with the fallback, so it names the file being loaded.
            player.currentLevel = FirstRepeatedLevel;
            var fallback = levelDataLoader.LoadLevelData(FirstRepeatedLevel);
            return fallback == null ? null : Adjusted(fallback);
        }
        player.currentLevel = level;
        var data = levelDataLoader.LoadLevelData(level);
        if (data == null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Level {0} could not be loaded; the level scene stays empty.", level));
            return null;
        }
        return Adjusted(data);
    }

    private LevelData Adjusted(LevelData data)
    {
        // Changes the loaded object in place: a loader handing out one instance twice would get
        // its moves scaled twice.
        data.moves = difficultyManager.GetMovesForLevel(data.moves);
        return data;
    }
}
