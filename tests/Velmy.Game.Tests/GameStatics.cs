using Velmy.Game.Analytics;
using Velmy.Game.Core;
using Velmy.Game.Darav;
using Velmy.Game.Economy;
using Velmy.Game.LevelPresentation;
using Zorv.LiveEvents;

namespace Velmy.Game.Tests;

// Puts every process-wide hub and singleton of the game back to its start state.
public static class GameStatics
{
    public static void Reset()
    {
        AnalyticsManager.Reset();
        FTUEAnalyticsController.Reset();
        ABTestUtility.Reset();
        ZorvHouse.Utility.ZorvLogsEnabled = false;
        ServiceLocator.Reset();
        SavingSystem.Reset();
        UserSettings.Reset();
        GameContent.Reset();
        GameManager.Reset();
        PlayerInventory.Reset();
        LiveEventsManager.Reset();
        Haptics.Reset();
        GameplayEvents.Reset();
        LevelMonitor.Reset();
        ItemsOnBoard.Reset();
        BoardInteraction.Reset();
        Matchable.Reset();
        BaseItemVisual.ResetMoveListeners();
        LevelTargetEvents.ClearAllEvents();
        ItemTemplates.Reset();
        PowerUpEffectTemplates.Reset();
        LevelManager.Reset();
        ItemPool.Reset();
        AudioManager.Reset();
        TargetVfxCanvas.Reset();
        FlowStatics.Reset();
    }
}
