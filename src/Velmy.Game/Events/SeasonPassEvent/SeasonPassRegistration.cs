/*
 * Plugs the season pass into the live event system: its saved record, its windows, its menu
 * button, the points after a win and the popups queued when the menu opens. QueueMenuPopups is the
 * core; it is called with a visit whose Step says which kind of popup may be queued, and tests its
 * cases in a fixed order, returning after the first that applies. OfferDue decides whether a
 * purchase offer is due and in which form SeasonPassPopup receives it.
 */
using System.Text.Json.Serialization.Metadata;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Levels;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;
using LiveEventWindow = Velmy.Game.LiveEvents.UI.LiveEventWindow;

namespace Velmy.Game.Events.SeasonPassEvent;

public sealed class SeasonPassRegistration : LiveEventRegistration<SeasonPass>
{
    public override int Order => 80;

    public override int AfterLevelOrder => 90;

    // The record before the deluxe pass is still read from older cloud copies.
    public override CloudSavedKey? CloudSave { get; } = new("SeasonPassV3", UploadOrder: 4) { OlderKeys = ["SeasonPassV2"] };

    public override IJsonTypeInfoResolver? SavedRecordTypes => SeasonPassRecordsJson.Default;

    public override IJsonTypeInfoResolver? SettingsTypes => SeasonPassRecordsJson.Default;

    protected override IEnumerable<SeasonPass> Create() => [new()];

    /// <summary>
    /// The season window's layout is sized by the longest track, read when the template's builder
    /// runs; with no live season the size is 0.
    /// </summary>
    public override IEnumerable<WindowTemplate> MenuWindows { get; } =
    [
        WindowTemplate.Of("SeasonPassWindow", parent => SeasonPassWindowLayout.Build(parent, LiveEventsManager.Instance?.GetLiveEvent<SeasonPass>()?.LongestTrack ?? 0)),
        WindowTemplate.Of("SeasonPassPopup", SeasonPassPopup.Build),
        WindowTemplate.Of("SeasonPassPurchasedPopup", SeasonPassPurchasedPopup.Build),
        WindowTemplate.Of("SeasonPassRewardWindow", SeasonPassRewardWindow.Build),
        WindowTemplate.Of("ClaimSeasonPassRewardsPopup", ClaimSeasonPassRewardsPopup.Build),
    ];

    public override LiveEventButtonBase? BuildMenuButton(SceneObject parent) => SeasonPassEventButton.Build(parent);

    // Keys for a won level, more for harder levels and while extra rewards run.
    public override void UpdateAfterWin(LiveEventsManager registry, LevelCompleteData levelCompleteData, int rewardModifier) => Find(registry)?.AddPoints(rewardModifier);

    /// <summary>
    /// The order of cases matters: a season that has run out comes first, then a full bank, then a
    /// purchase offer, and only then the start of a new season.
    /// </summary>
    public override void QueueMenuPopups(LiveEventsManager registry, MenuVisit visit)
    {
        if (Find(registry) is not { } pass)
            return;
        var manager = visit.Manager;
        // The season's end: its finished popup and what is left, as the menu opens.
        var endStep = visit.FirstVisit && !visit.LevelWon ? MenuPopupStep.SeasonEndInfo : MenuPopupStep.EventInfo;
        // On a first visit without a win this waits for SeasonEndInfo, otherwise for EventInfo.
        // The return keeps an offer or a new season from being queued in the same step.
        if (visit.Step == endStep && pass.data.IsStarted && pass.IsTimeUp())
        {
            SeasonPassClaims.QueueSeasonEnd(manager, pass);
            return;
        }
        // The window is looked up within the condition, so the popup is marked as shown only when
        // there is a window to queue.
        if (visit.Step == MenuPopupStep.EventWindow && visit.LevelWon && !pass.IsDeluxeTrackActive && pass.ShouldShowBankFullPopup()
            && manager.GetWindow<ClaimSeasonPassRewardsPopup>() is { } bankFull)
        {
            pass.MarkBankFullPopupShown();
            manager.AddWindowToQueue(bankFull);
            return;
        }
        if (visit.Step != MenuPopupStep.EventInfo)
            return;
        // An offer needs a win that really brought keys; without that test, the same stage number
        // would bring the offer back after a win that gained nothing.
        if (visit.LevelWon && pass.IsActive() && pass.LastKeyGainResult.gained && OfferDue(pass) is { } offer && manager.GetWindow<SeasonPassPopup>() is { } popup)
        {
            manager.AddWindowToQueue(popup, [offer]);
            return;
        }
        if (pass.data.IsStarted || !pass.AreStartingConditionsMet() || pass.IsCompleted())
            return;
        // Starting may be refused, so IsStarted is read again before a window is queued.
        pass.TryStartNewEvent(false);
        if (!pass.data.IsStarted)
            return;
        // Players who have seen the tutorial get the general start window; others go straight to
        // the season window, with the tutorial's starting step recorded for analytics first.
        if (SavingSystem.Load(SeasonPass.TutorialSeenKey, false))
        {
            if (manager.GetWindow<LiveEventWindow>() is { } start)
                manager.AddWindowToQueue(start, [pass, false, pass.GetSeasonData()]);
        }
        else if (manager.GetWindow<SeasonPassWindow>() is { } window)
        {
            AnalyticsManager.Instance.SeasonPassTutorialStartingStep = visit.LevelWon ? "afterLevel" : "newSession";
            manager.AddWindowToQueue(window);
        }
    }

    // Every fifth stage, or every fifth bank batch: the premium pass to who has none, the deluxe pass to a
    // premium player on the deluxe track.
    private static object? OfferDue(SeasonPass pass)
    {
        // The index counts from zero, so index 4 gives 5 % 5 = 0 and is due, while index 5 gives 6
        // % 5 = 1 and is not. Once the track is complete the bank level counts instead, and there
        // level 0 is due as well as 5 and 10.
        bool due = pass.IsRewardTrackCompleted()
            ? !pass.IsAncientBankCompleted() && pass.GetCurrentAncientBankLevel() % 5 == 0
            : (pass.data.CurrentRewardIndex + 1) % 5 == 0;
        if (!due)
            return null;
        // The type returned matters: SeasonPassPopup.Show reads a bare string as a placement with
        // the premium product, so the deluxe offer must travel in the data record.
        if (!pass.IsPremiumPassActive)
            return "menu";
        return pass.CanPurchaseDeluxe() ? new SeasonPassPopup.SeasonPassPopupData("menu", SeasonPass.DELUXE_INAPP_ID) : null;
    }
}
