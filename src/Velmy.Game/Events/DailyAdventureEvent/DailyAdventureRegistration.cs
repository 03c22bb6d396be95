using System.Text.Json.Serialization.Metadata;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Levels;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.DailyAdventureEvent;

public sealed class DailyAdventureRegistration : LiveEventRegistration<DailyAdventure>
{
    public override int Order => 20;

    public override CloudSavedKey? CloudSave { get; } = new("DailyAdventure", UploadOrder: 2);

    public override IJsonTypeInfoResolver? SavedRecordTypes => DailyAdventureRecordsJson.Default;

    public override IJsonTypeInfoResolver? SettingsTypes => DailyAdventureRecordsJson.Default;

    public override IEnumerable<WindowTemplate> MenuWindows => [WindowTemplate.Of("DailyAdventureWindow", DailyAdventureWindow.Build)];

    protected override IEnumerable<DailyAdventure> Create() => [new()];

    public override LiveEventButtonBase? BuildMenuButton(SceneObject parent) => DailyAdventureEventButton.Build(parent);

    // A won level counts for the day's quests of its kind: every win, hard and super-hard wins apart, its matches,
    // and a banner while the team brawl runs.
    public override void UpdateAfterWin(LiveEventsManager registry, LevelCompleteData levelCompleteData, int rewardModifier)
    {
        registry.UpdateDailyQuestProgress(DailyAdventureQuestType.WinLevels, 1);
        if (levelCompleteData.LevelTag == LevelTag.HARD)
            registry.UpdateDailyQuestProgress(DailyAdventureQuestType.WinHardLevels, 1);
        else if (levelCompleteData.LevelTag == LevelTag.SUPERHARD)
            registry.UpdateDailyQuestProgress(DailyAdventureQuestType.WinSuperHardLevels, 1);
        registry.UpdateDailyQuestProgress(DailyAdventureQuestType.MakeMatches, levelCompleteData.MatchesCount);
        // By index: the list read through its interface would hand out a boxed enumerator at every win.
        var liveEvents = registry.LiveEvents;
        for (int i = 0; i < liveEvents.Count; i++)
        {
            if (liveEvents[i].GetTypeName() == "TeamBrawl" && liveEvents[i].IsActive())
                registry.UpdateDailyQuestProgress(DailyAdventureQuestType.CollectTeamBrawlBanners, 1);
        }
    }

    // The window comes by itself on the day's first visit, in last-chance mode, and once for its explanation.
    public override void QueueMenuPopups(LiveEventsManager registry, MenuVisit visit)
    {
        if (visit.Step != MenuPopupStep.LastChanceEventPopups || Find(registry) is not { } adventure || !adventure.IsActive())
            return;
        bool due = adventure.LastChanceModeEnabled() || !adventure.data.seenToday || !SavingSystem.Load(DailyAdventure.TutorialSeenKey, false);
        if (due && visit.Manager.GetWindow<DailyAdventureWindow>() is { } window && !visit.Manager.IsWindowTypeInQueue<DailyAdventureWindow>())
            visit.Manager.AddWindowToQueue(window, null);
    }
}
