using Velmy.Game.Analytics;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy;

namespace Velmy.Game.LevelPresentation;

// What giving up a level costs, the same from the continue window and the quit window: a life
// (none is taken while lives are unlimited, the report says so) and a fail in the player's record,
// every third of which may lower the difficulty.
public static class LevelLoss
{
    public const string SinkPlacement = "quitLevelLives_purchase";

    // The continue window's loss leaves the no-continue streak alone: running out of moves reset it.
    public static void UseLifeAndCountFail(bool resetNoContinueStreak)
    {
        var inventory = PlayerInventory.Instance;
        if (inventory == null)
            return;
        bool unlimited = inventory.IsInfinite(ConsumableID.lives);
        inventory.TryUseConsumable(ConsumableID.lives, 1);
        AnalyticsManager.Instance.LogSinkEvent(SinkPlacement, unlimited ? "lives_unlimited" : "lives", "1");
        var player = inventory.PlayerData;
        if (resetNoContinueStreak)
            player.currentWinStreakNoContinues = 0;
        player.currentWinStreak = 0;
        Counter.Increment(ref player.fails);
        Counter.Increment(ref player.failsForDifficultyDecrementation);
        inventory.DifficultyManager.TryDecrementDifficultyByFails();
    }

    // The level is left for the menu, where its play button offers it again.
    public static void BackToMenu() => GameManager.Instance?.GoToMenu(true, false);
}
