using Velmy.Game.Core.Saving;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Events;
using Velmy.Game.Events.ForestTrailEvent;
using Velmy.Game.Events.RiverRaceEvent;
using Velmy.Game.Events.TeamReserveEvent;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Analytics;

// The blocks of keys the level-end events share, each appended in its table order.
public static class LevelEventBlocks
{
    public static void AddCountersAtLevel(EventData data, ItemsUsedData? used)
    {
        if (used == null)
            return;
        data.Add("rocketsCreatedAtLevel", CommonParameters.Int(used.rocketsUsed));
        data.Add("discoballsCreatedAtLevel", CommonParameters.Int(used.discoballsUsed));
        data.Add("propellersCreatedAtLevel", CommonParameters.Int(used.propellersUsed));
        data.Add("bombsCreatedAtLevel", CommonParameters.Int(used.bombsUsed));
        data.Add("hammersUsed", CommonParameters.Int(used.hammersUsed));
        data.Add("cannonsUsed", CommonParameters.Int(used.cannonsUsed));
        data.Add("arrowsUsed", CommonParameters.Int(used.arrowsUsed));
        data.Add("shufflesUsed", CommonParameters.Int(used.shufflesUsed));
    }

    public static void AddCountersAtEndAnimation(EventData data, ItemsUsedData? used)
    {
        if (used == null)
            return;
        data.Add("rocketsCreatedAtEndAnimation", CommonParameters.Int(used.rocketsUsed));
        data.Add("discoballsCreatedAtEndAnimation", CommonParameters.Int(used.discoballsUsed));
        data.Add("propellersCreatedAtEndAnimation", CommonParameters.Int(used.propellersUsed));
        data.Add("bombsCreatedAtEndAnimation", CommonParameters.Int(used.bombsUsed));
    }

    // "combo1", "combo2", ... with the counts reached.
    public static void AddCombos(EventData data, IReadOnlyList<int>? combosReached)
    {
        if (combosReached == null)
            return;
        for (int i = 0; i < combosReached.Count; i++)
            data.Add("combo" + CommonParameters.Int(i + 1), CommonParameters.Int(combosReached[i]));
    }

    // One key per goal kind, the whole level under "completionPercent" when asked for, then
    // "completedObjectives" as done/total over the goal kinds.
    public static void AddCompletion(EventData data, Dictionary<ItemTypeID, float>? completion, bool withTotal, ShareHolders? holders = null)
    {
        int done = 0, total = 0;
        if (completion != null)
        {
            foreach (var (kind, fraction) in completion)
            {
                if (kind == ItemTypeID.Empty)
                {
                    if (withTotal)
                        data.AddShare("completionPercent", fraction, holders);
                    continue;
                }
                data.AddShare(CommonParameters.KindName(kind), fraction, holders);
                total++;
                if (fraction >= 1f)
                    done++;
            }
        }
        data.Add("completedObjectives", CommonParameters.OutOf(done, total));
    }

    public static string TimeElapsed(LevelCompleteData levelCompleteData, int levelStartTime) =>
        CommonParameters.Int((int)levelCompleteData.CompleteTimeFloat - levelStartTime);

    public static string MushroomsCollected(LevelCompleteData levelCompleteData) =>
        CommonParameters.Int(levelCompleteData.CollectedItems.GetValueOrDefault(ItemTypeID.RedGem));

    public static string PropellersCollected(LevelCompleteData levelCompleteData) =>
        CommonParameters.Int(levelCompleteData.CollectedItems.GetValueOrDefault(ItemTypeID.Propeller));

    public static string MushroomLadderStep(LiveEventsManager? events) => LadderStep(events, mushroom: true);

    public static string PropellerManiaLadderStep(LiveEventsManager? events) => LadderStep(events, mushroom: false);

    private static string LadderStep(LiveEventsManager? events, bool mushroom)
    {
        var main = events?.GetActiveMainLiveEvent();
        if (main == null || events!.IsMushroomHuntActive() != mushroom)
            return "0";
        return CommonParameters.Int(main.GetCurrentRewardIndex() + 1);
    }

    public static string RiverRacePlace(LiveEventsManager? events) => Place(Active<RiverRace>(events)?.data);

    public static string RiverRaceStep(LiveEventsManager? events) => Points(Active<RiverRace>(events)?.data.LocalPlayer, false);

    public static string RiverRaceCount => CommonParameters.Int(SavingSystem.Load(SaveKeys.RiverRaceCount, 0));

    public static string ForestTrailCurrentPlace(LiveEventsManager? events) => Place(Active<ForestTrail>(events)?.data);

    // The win event sends the points plus one; the others the points themselves.
    public static string ForestTrailPoints(LiveEventsManager? events, bool plusOne) => Points(Active<ForestTrail>(events)?.data.LocalPlayer, plusOne);

    public static string TeamReserveCurrentPlace(LiveEventsManager? events) => Place(Active<TeamReserve>(events)?.members);

    public static string TeamReserveTotalPoints(LiveEventsManager? events, bool plusOne)
    {
        var reserve = Active<TeamReserve>(events);
        return reserve == null ? "0" : Points(reserve.TeamRecord ?? new RacePlayerRecord(), plusOne);
    }

    public static string TeamReserveContributedPoints(LiveEventsManager? events, bool plusOne) => Points(Active<TeamReserve>(events)?.GetLocalPlayer(), plusOne);

    // The place counted from 1; 0 while the event does not run.
    private static string Place(RaceData? race) => CommonParameters.Int(race == null ? 0 : race.GetLocalPlayerPlaceIndex() + 1);

    private static string Points(RacePlayerRecord? player, bool plusOne) => player == null ? "0" : CommonParameters.Int(player.Score + (plusOne ? 1 : 0));

    private static T? Active<T>(LiveEventsManager? events) where T : class, ILiveEvent
    {
        var e = events?.GetLiveEvent<T>();
        return e != null && e.IsActive() ? e : null;
    }
}
