using Velmy.Game.Analytics;
using Velmy.Game.Boosters;
using Velmy.Game.Core.Backgrounds;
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
using Velmy.Game.Darav.Falling;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Gems;
using Velmy.Game.Darav.Goals;
using Velmy.Game.Darav.Hints;
using Velmy.Game.Darav.Input;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Matching;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Pooling;
using Velmy.Game.Darav.Swapping;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Offers;
using Velmy.Game.Economy.Store;
using Velmy.Game.Economy.UI;
using Velmy.Game.Events.ButlersGiftEvent;
using Velmy.Game.Events.SuperDiscoBallEvent;
using Velmy.Game.LevelPresentation;
using Velmy.Game.LiveEvents;
using Velmy.Game.Menus;
using Velmy.Game.Obstacles;
using Velmy.Game.Platform;
using Velmy.Game.PowerUps;
using Velmy.Game.PowerUps.Propellers;
using Velmy.Game.Social;
using Velmy.Game.Tutorial;

namespace Velmy.Game.App;



// Every process-wide field and event of the game, put back to its start. A class that adds a static
// adds its reset here; a test checks that nothing is left out.
public static class GameStatics
{
    // What a fresh process has. Tests call it before and after each game they build.
    public static void ResetStatics()
    {
        ResetLevelStatics();
        AnalyticsManager.Reset();
        AnalyticsReports.Reset();
        ButlersGiftController.Reset();
        SuperDiscoBall.Reset();
        JourneyController.Reset();
        BackButtonHandler.Reset();
        GoogleUMP.Reset();
        RemoteTextureCache.Reset();
        SwappableBackground.Reset();
        FTUEAnalyticsController.Reset();
        AppSessions.Reset();
        ABTestUtility.Reset();
        DifficultyManager.Reset();
        Utility.ZorvLogsEnabled = false;
        ServiceLocator.Reset();
        SavingSystem.Reset();
        RecoveryRewards.Reset();
        UserSettings.Reset();
        GameContent.Reset();
        GameManager.Reset();
        PlayerInventory.Reset();
        LiveEventsManager.Reset();
        LiveEventsUIManager.Reset();
        Haptics.Reset();
        GameplayEvents.Reset();
        LevelMonitor.Reset();
        ItemsOnBoard.Reset();
        BoardInteraction.Reset();
        Matchable.Reset();
        ItemVisual.ResetMoveListeners();
        LevelTargetEvents.ClearAllEvents();
        ItemTemplates.Reset();
        PowerUpEffectTemplates.Reset();
        ItemPool.Reset();
        Swap.ResetScratch();
        CellVisualPool.Reset();
        GridVisualCreator.ResetPark();
        Board.ForgetSpareCells();
        FallingSystem.ForgetSpareMarks();
        DaravCheck.ForgetSpareMergeKinds();
        PropellerWithBombTargetCellFinder.ForgetSpareGrid();
        HintsSystem.ForgetMarkingCopy();
        HintsSystem.ForgetStarted();
        BoardVFXController.Reset();
        PowerUpEffectPark.Reset();
        PowerUpFactory.Reset();
        TargetVfxCanvas.ResetPark();
        ParticlesManager.ResetPark();
        TargetCounter.ResetPark();
        BoosterHud.ResetPark();
        ConsumableCountersBar.ResetPark();
        GameTopHud.ResetPark();
        TutorialFade.ResetPark();
        TutorialHand.ResetPark();
        BoosterButtonCopy.ResetPark();
        QuickInfoPanel.ResetPark();
        SettingsButton.ResetPark();
        BoosterExecutor.ResetPark();
        ComboMessage.ResetPark();
        ButlersLevelController.ResetPark();
        CameraAdjuster.ResetPark();
        AudioManager.Reset();
        LevelTargetSystem.Reset();
        SaveTrigger.Reset();
        RoutineHost.Reset();
        UIManager.Reset();
        BackButtonHandler.Initialize();
        TutorialManager.Reset();
        TutorialsConfig.Reset();
        TutorialGuide.Reset();
        UiKit.Reset();
        PlayFabManager.Reset();
        CloudSaveManager.Reset();
        ChatPanel.Reset();
        ErrorWindow.Reset();
        PlatformServices.Reset();
        AdsManager.Reset();
        PiggyBankManager.Reset();
        IAPController.Reset();
        HikeDealController.Reset();
        StartupProfiler.Reset();
        LevelStartWarmUp.Reset();
        PowerUpStatics.Reset();
        Booster.ResetEvents();
        DamageCell.ResetPool();
        ObstacleStatics.Forget();
        BoosterToggle.ResetEvents();
    }

    // The references to one scene's objects, dropped before the next scene is built so nobody reaches
    // a destroyed level through them. Events stay: pooled items outlive the scene with their handlers.
    public static void ResetLevelStatics()
    {
        BottomHud.Reset();
        LevelManager.Reset();
        LevelFlowController.Reset();
        TargetVfxCanvas.Reset();
        GameUIMirrelController.Reset();
        PowerUpStatics.ResetLevel();
        ObstacleStatics.ResetLevel();
    }
}
