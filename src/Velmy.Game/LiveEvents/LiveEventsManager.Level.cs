using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.LiveEvents;

// The registry as the level reads it: the main event's item, the disco races and the after-level hooks.
public sealed partial class LiveEventsManager
{
    // The first running event whose collected items climb its ladder (the main live event).
    public IProgressionRewardsLiveEvent? ActiveProgressionEvent
    {
        get
        {
            foreach (var liveEvent in liveEvents)
            {
                if (liveEvent is IProgressionRewardsLiveEvent progression && progression.IsActive())
                    return progression;
            }
            return null;
        }
    }

    public ItemTypeID? ActiveMainEventItem => ActiveProgressionEvent?.GetEventItemTypeID();

    public void ReportEarnedCoins(int coins)
    {
        if (coins > 0)
            UpdateDailyQuestProgress(DailyAdventureQuestType.EarnCoins, coins);
    }

    // Progress of one kind for the day's quests, whoever reports it.
    public void UpdateDailyQuestProgress(DailyAdventureQuestType questType, int progressValue)
    {
        foreach (var liveEvent in liveEvents)
        {
            if (liveEvent is IDailyQuests quests)
                quests.UpdateQuestProgress(questType, progressValue);
        }
    }

    // The main event's mushroom hunt collects red gems; its other variant, propellers.
    public bool IsMushroomHuntActive() => ActiveMainEventItem == ItemTypeID.RedGem;

    public IReadOnlyList<IDiscoRace> DiscoRaces => discoRaces;

    // A skipped win's moves left each count as a placed power-up's points, plus the bonus, for every running race.
    public void ScoreSkippedWin(LevelCompleteData levelCompleteData, int movesLeft)
    {
        foreach (var race in discoRaces)
        {
            if (!race.IsActive())
                continue;
            levelCompleteData.DiscoRushEmits += movesLeft * 5 + 20;
            race.UpdateLocalPlayerScore(levelCompleteData.DiscoRushEmits);
        }
    }

    public void UpdateRaceScores(int discoRushEmits)
    {
        foreach (var race in discoRaces)
        {
            if (race.IsActive())
                race.UpdateLocalPlayerScore(discoRushEmits);
        }
    }

    // In the hooks' own order, which is not the registry's.
    public void UpdateEventsAfterWin(LevelCompleteData levelCompleteData, int rewardModifier)
    {
        foreach (var registration in afterLevelOrder)
            registration.UpdateAfterWin(this, levelCompleteData, rewardModifier);
    }

    public void ResetStreaksOnFail()
    {
        foreach (var registration in afterLevelOrder)
            registration.ResetStreakOnFail(this);
    }

    // Stable: two of one place keep the registrations' order.
    private static ILiveEventRegistration[] InAfterLevelOrder(IReadOnlyList<ILiveEventRegistration> registrations) =>
        [.. registrations.OrderBy(static registration => registration.AfterLevelOrder)];
}
