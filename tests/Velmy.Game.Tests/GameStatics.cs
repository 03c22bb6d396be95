/*
 * Clears the static state of analytics, services, saving, board, pooling and visuals by calling
 * each holder's own reset in a fixed sequence, so that a test does not start from what an earlier
 * one left. The last call hands over to FlowStatics.Reset for windows, goals and level flow. A
 * static that neither method resets keeps its value for the rest of the process, so a new holder
 * needs a line in one of the two.
 */
using Velmy.Game.Analytics;
using Velmy.Game.Core.Content;
using Velmy.Game.Core.Flags;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.RemoteImages;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.Settings;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Gems;
using Velmy.Game.Darav.Goals;
using Velmy.Game.Darav.Input;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Pooling;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.Economy;
using Velmy.Game.LiveEvents;
using Velmy.Game.PowerUps;

namespace Velmy.Game.Tests;

// Puts every process-wide hub and singleton of the game back to its start state.
public static class GameStatics
{
    public static void Reset()
    {
        AnalyticsManager.Reset();
        BackButtonHandler.Reset();
        RemoteTextureCache.Reset();
        FTUEAnalyticsController.Reset();
        ABTestUtility.Reset();
        // A bare flag with no reset of its own, so it is switched off by assignment.
        Utility.ZorvLogsEnabled = false;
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
