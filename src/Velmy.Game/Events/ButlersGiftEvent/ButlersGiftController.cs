using Velmy.Game.Core.Saving;

namespace Velmy.Game.Events.ButlersGiftEvent;

// The butler's gift win streak, kept in the default save file.
public static class ButlersGiftController
{
    public const string StreakKey = "CurrentButlerStreakValue";

    // The streak stage, 0 to 3.
    public static int currentButlersStreak;

    [StaticReset]
    internal static void ResetStatics() => currentButlersStreak = 0;

    public static void LoadData() => currentButlersStreak = SavingSystem.Load(StreakKey, 0);

    public static void SaveButlersStreak() => SavingSystem.Save(StreakKey, currentButlersStreak);
}
