using Velmy.Game.Core.Config;
using Velmy.Game.Core.Content;
using Velmy.Game.Core.Flags;
using Velmy.Game.Core.Saving;

namespace Velmy.Game.Darav.Levels;

// The player's difficulty step, saved by key: it rises while the player wins without continues, falls
// after repeated fails or continues, and each step shrinks a level's moves by its factor.
public sealed record DifficultyManager
{
    public const string AssetName = "DifficultyManager";
    public const string CurrentDifficultySavingKey = "CurrentDifficultySavingKey";

    // Fails or continues in a row that lower the step once.
    private const int DecrementEvery = 3;

    private int lastBaseTotalMoves = -1;

    // A level never gets fewer moves than this from a factor.
    public int minimumMoves { get; init; } = 5;

    // Below this visible level the step neither rises nor falls.
    public int minimumLevelToApplyDifficulty { get; init; }

    // Factor of the move count for step 1, 2, ...; their number is the highest step.
    public float[] difficultyFactors { get; init; } = [];

    // Developer switch: the debug console shows whenever a new level's moves are computed.
    public bool isTest { get; init; }

    // The level file's moves seen by the last GetMovesForLevel.
    public int BaseTotalMovesWitoutDifficulty { get; private set; }

    // Raised by the developer refresh; the debug console listens.
    public static event Action? DeveloperRefreshRequested
    {
        add => developerRefreshRequested.Add(value);
        remove => developerRefreshRequested.Remove(value);
    }

    private static readonly Handlers developerRefreshRequested = new();

    public static DifficultyManager Load(ITextResources? resources = null) => ConfigLoader.Load<DifficultyManager>(AssetName, resources);

    public int GetMovesForLevel(int totalMoves)
    {
        if (!ABTestUtility.DifficultyTestEnabled)
            return totalMoves;
        BaseTotalMovesWitoutDifficulty = totalMoves;
        if (isTest && totalMoves != lastBaseTotalMoves)
            DeveloperRefresh();
        lastBaseTotalMoves = totalMoves;

        int step = GetCurrentDifficulty();
        if (step == 0 || difficultyFactors.Length == 0)
            return totalMoves;
        float factor = difficultyFactors[Math.Clamp(step - 1, 0, difficultyFactors.Length - 1)];
        return Math.Max(ScaleMoves(factor, totalMoves), minimumMoves);
    }

    // Single-precision on purpose: 0.9 x 25 must give 23 as players have always had it (double gives 22).
    internal static int ScaleMoves(float factor, int totalMoves)
    {
        float scaled = factor * totalMoves;
        scaled += 0.5f;
        return (int)MathF.Floor(scaled);
    }

    // The saved step, 0 when none is saved.
    public int GetCurrentDifficulty() => SavingSystem.Load(CurrentDifficultySavingKey, 0);

    public void IncrementDifficulty()
    {
        var player = PlayerInventories.Current?.PlayerData;
        if (player == null || player.encryptedVisibleCurrentLevel < minimumLevelToApplyDifficulty)
            return;
        int step = GetCurrentDifficulty();
        if (step >= difficultyFactors.Length)
            return;
        player.failsForDifficultyDecrementation = 0;
        player.continuesForDifficultyDecrementation = 0;
        SaveStep(step + 1);
    }

    public void DecrementDifficulty()
    {
        var player = PlayerInventories.Current?.PlayerData;
        if (player == null || player.encryptedVisibleCurrentLevel < minimumLevelToApplyDifficulty)
            return;
        player.failsForDifficultyDecrementation = 0;
        player.continuesForDifficultyDecrementation = 0;
        int step = GetCurrentDifficulty();
        if (step <= 0)
            return;
        switch (ABTestUtility.difficultyTestGroup)
        {
            case DifficultyTestGoup.V1:
                SaveStep(step - 1);
                break;
            case DifficultyTestGoup.V3:
                SaveStep(0);
                break;
        }
    }

    public void TryDecrementDifficultyByContinues() => TryDecrementEvery(PlayerInventories.Current?.PlayerData.continuesForDifficultyDecrementation);

    public void TryDecrementDifficultyByFails() => TryDecrementEvery(PlayerInventories.Current?.PlayerData.failsForDifficultyDecrementation);

    private void TryDecrementEvery(int? counted)
    {
        if (counted % DecrementEvery == 0)
            DecrementDifficulty();
        if (isTest)
            DeveloperRefresh();
    }

    private void SaveStep(int step) => SavingSystem.Save(CurrentDifficultySavingKey, Math.Clamp(step, 0, difficultyFactors.Length));

    private static void DeveloperRefresh() => developerRefreshRequested.Raise();

    [StaticReset]
    internal static void ResetStatics() => developerRefreshRequested.Clear();
}
