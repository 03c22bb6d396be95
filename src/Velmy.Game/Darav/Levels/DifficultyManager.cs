using Velmy.Game.Core.Config;
using Velmy.Game.Core.Content;
using Velmy.Game.Core.Saving;
using Velmy.Game.Economy;

namespace Velmy.Game.Darav.Levels;

// The player's difficulty step, saved by key: it rises while the player wins without continues.
// Moves still pass unchanged here; the factors are the settings the step will scale them by.
public sealed record DifficultyManager
{
    public const string AssetName = "DifficultyManager";
    public const string CurrentDifficultySavingKey = "CurrentDifficultySavingKey";

    // A level never gets fewer moves than this from a factor.
    public int minimumMoves { get; init; } = 5;

    // Below this visible level the step neither rises nor falls.
    public int minimumLevelToApplyDifficulty { get; init; }

    // Factor of the move count for step 1, 2, ...; their number is the highest step.
    public float[] difficultyFactors { get; init; } = [];

    public static DifficultyManager Load(ITextResources? resources = null) => ConfigLoader.Load<DifficultyManager>(AssetName, resources);

    public int GetMovesForLevel(int moves) => moves;

    // The saved step, 0 when none is saved.
    public int GetCurrentDifficulty() => SavingSystem.Load(CurrentDifficultySavingKey, 0);

    public void IncrementDifficulty()
    {
        var player = PlayerInventory.Instance?.PlayerData;
        if (player == null || player.encryptedVisibleCurrentLevel < minimumLevelToApplyDifficulty)
            return;
        int step = GetCurrentDifficulty();
        if (step >= difficultyFactors.Length)
            return;
        player.failsForDifficultyDecrementation = 0;
        player.continuesForDifficultyDecrementation = 0;
        SavingSystem.Save(CurrentDifficultySavingKey, Math.Clamp(step + 1, 0, difficultyFactors.Length));
    }
}
