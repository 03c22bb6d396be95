using Velmy.Game.Core.Services;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Analytics;

// The blocks of keys the level-end events share, each appended in its table order.
public static class LevelEventBlocks
{
    // What each live event reports, from its registration.
    private static readonly ILiveEventAnalytics[] LiveEvents = OrderedRegistrations.Of<ILiveEventAnalytics>();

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
            data.Add(i < ComboKeys.Length ? ComboKeys[i] : "combo" + CommonParameters.Int(i + 1), CommonParameters.Int(combosReached[i]));
    }

    // The keys of the combo counts a level reports at its end, made once.
    private static readonly string[] ComboKeys = ["combo1", "combo2", "combo3"];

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

    // Every live event's keys among the commons, in the events' order.
    public static void AddLiveEventCommons(EventData data, bool duringPlay)
    {
        foreach (var liveEvent in LiveEvents)
            liveEvent.AddCommonParameters(data, duringPlay);
    }

    public static void AddLiveEventCollectedItems(EventData data, LevelCompleteData levelCompleteData)
    {
        foreach (var liveEvent in LiveEvents)
            liveEvent.AddCollectedItems(data, levelCompleteData);
    }

    public static void AddLiveEventProgress(EventData data, bool plusOne)
    {
        foreach (var liveEvent in LiveEvents)
            liveEvent.AddLevelProgress(data, plusOne);
    }
}
