using Velmy.Game.Core.Saving;
using Velmy.Game.Economy;

namespace Velmy.Game.Events.ButlersGiftEvent;

// The butler's gift win streak, kept in the default save file: from level 32 on each win raises it up to 3 and
// a loss sets it back to 0; the next level starts with the streak's gift on the board.
public static class ButlersGiftController
{
    public const string StreakKey = "CurrentButlerStreakValue";
    public const string TutorialShownKey = "ButlerTutorialShown";
    public const int unlockLevel = 32;
    public const int MaxStreak = 3;

    // The streak stage, 0 to 3.
    public static int currentButlersStreak;

    [StaticReset]
    internal static void ResetStatics() => currentButlersStreak = 0;

    public static void LoadData() => currentButlersStreak = Math.Clamp(SavingSystem.Load(StreakKey, 0), 0, MaxStreak);

    public static void SaveButlersStreak() => SavingSystem.Save(StreakKey, currentButlersStreak);

    public static int GetCurrentStreakValue() => currentButlersStreak;

    public static bool IsButlerAvailable() => (PlayerInventory.Instance?.PlayerData?.encryptedVisibleCurrentLevel ?? 0) >= unlockLevel;

    public static bool ButlersTutorialShown() => SavingSystem.Load(TutorialShownKey, false);

    public static void IncreaseStreakValue()
    {
        if (IsButlerAvailable())
            currentButlersStreak = Math.Max(0, Math.Min(currentButlersStreak + 1, MaxStreak));
    }

    public static void ResetStreakValue() => currentButlersStreak = 0;
}
