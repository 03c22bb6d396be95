/*
 * Fills the shared event window for the pass and decides what leaving it does. SetupPopup picks
 * the start or finished form from its arguments, lays the deluxe look over either one, and gives
 * both buttons the same handler. That handler sets readyToEnd, which TryEndEvent waits for.
 */
using Velmy.Game.Analytics;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.SeasonPassEvent;

// The season's start and finished popups in the shared event window: the deluxe track brings its own name,
// text and pictures. Leaving either popup lets the season end once nothing is left to claim.
public sealed partial class SeasonPass : ILiveEventPopup
{
    LiveEventConfig ILiveEventPopup.Config => config;

    public void SetupPopup(LiveEventWindow window, object?[] list)
    {
        // Only a second item of true means finished; a shorter list gives the start popup. Without
        // a snapshot as third item the season's present numbers are used.
        bool finished = list is [_, true, ..];
        var season = list is [_, _, SeasonData given, ..] ? given : GetSeasonData();
        bool deluxe = season.deluxeTrackActive;
        var settings = seasonPassConfig;
        window.underPlayButtonFrame?.SetActive(true);
        window.mainImageFrame?.SetActive(true);
        if (finished)
        {
            window.SetDescription(deluxe ? settings?.DeluxePassFinished ?? "" : settings?.FinishedText ?? "");
            // The -1 also marks the finished form for the leaving handler, which reads it back for
            // its analytics.
            window.secondsLeft = -1;
            SeasonPassWidgets.SetSprite(window.mainGraphic, settings?.FinishedGraphic);
            SetTimers(window, "FINISHED");
        }
        else
        {
            // Comes before the time left is read, since a season that starts gets new dates in
            // OnStarted.
            TryStartNewEvent(false);
            window.SetDescription(deluxe ? settings?.DeluxePopupDescription ?? "" : config.PopupDescription);
            window.secondsLeft = GetSecondsLeft();
            if (deluxe)
                SeasonPassWidgets.SetSprite(window.mainGraphic, settings?.DeluxePassGraphicStart);
        }
        if (deluxe && settings != null)
        {
            foreach (var ribbon in window.ribbonGraphics)
                SeasonPassWidgets.SetSprite(ribbon, settings.DeluxeRibbon);
            window.eventTitle?.SetText(settings.DeluxeDisplayName);
            SeasonPassWidgets.SetSprite(window.frame, settings.DeluxeFrame);
            SeasonPassWidgets.SetSprite(window.newTimerImage, settings.DeluxeTimer);
        }
        window.SetStartButtonText("Continue");
        window.showPlay = false;
        AnalyticsManager.Instance.LogSeasonPass_Popup(season.seasonPassLevel, season.ancientBankLevel, season.seasonPassActive, !finished, true);
        // The handler keeps the season read at opening, so both analytics calls report the same
        // level and bank even if a claim came between.
        window.startButtonCallback = window.closeButtonCallback = () =>
        {
            AnalyticsManager.Instance.LogSeasonPass_Popup(season.seasonPassLevel, season.ancientBankLevel, season.seasonPassActive, window.secondsLeft != -1, false);
            // Set before Refresh, because TryEndEvent returns at once while it is false. Unclaimed
            // rewards still hold the season open.
            readyToEnd = true;
            Refresh();
        };
    }

    private static void SetTimers(LiveEventWindow window, string text)
    {
        // Either label may be missing from the window, so each is checked by itself.
        if (window.timerText != null)
            window.timerText.Text = text;
        if (window.newTimerText != null)
            window.newTimerText.Text = text;
    }
}
