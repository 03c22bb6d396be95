namespace Velmy.Game.LiveEvents;

// The claims of a five-stage event's chests, one flag per stage; chest i is ready once stage i is done.
public static class StageChestClaims
{
    // Past the last chest, true. A list shorter than asked grows with unclaimed entries through index.
    public static bool IsClaimed(List<bool> claimed, int index, int stageCount)
    {
        if (index > stageCount - 1)
            return true;
        if (index < 0)
            return false;
        while (claimed.Count <= index)
            claimed.Add(false);
        return claimed[index];
    }

    // Every chest of a finished stage claimed; an event not started has none waiting.
    public static bool AllClaimed(List<bool> claimed, bool started, int currentStage, int stageCount)
    {
        if (!started)
            return true;
        for (int i = 0; i < currentStage; i++)
        {
            if (!IsClaimed(claimed, i, stageCount))
                return false;
        }
        return true;
    }
}
