/*
 * Puts the static state of windows, goals, level flow, saving triggers and platform services back
 * to its start; GameStatics.Reset calls it as its last step.
 */
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Goals;
using Velmy.Game.Platform;
using Velmy.Game.Social;

namespace Velmy.Game.Tests;

// The hubs and singletons of windows, goals, level flow and saving.
public static class FlowStatics
{
    public static void Reset()
    {
        LevelTargetSystem.Reset();
        LevelTargetEvents.ClearAllEvents();
        LevelFlowController.Reset();
        SaveTrigger.Reset();
        RoutineHost.Reset();
        UIManager.Reset();
        // GameStatics.Reset has already called BackButtonHandler.Reset by now, so this sets the
        // handler up anew rather than clearing it.
        BackButtonHandler.Initialize();
        TutorialManager.Reset();
        UiKit.Reset();
        PlayFabManager.Reset();
        CloudSaveManager.Reset();
        ChatPanel.Reset();
        PlatformServices.Reset();
    }
}
