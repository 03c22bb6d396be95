using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.RiverRaceEvent;

// The river race record, saved locally and in the cloud under these member names. RewardsCollected is kept for
// the saved form: nothing sets it, so the window alone ends a race.
public sealed class RiverRaceData : LiveEventData
{
    public bool RewardsCollected;

    // The week number of the last first place paid with card packs; -1 before any. Carried from race to race.
    public int LastCardPackCollectedWeek = -1;

    public int StartingUserVisibleCurrentLevel;

    // The local player first, then the four opponents.
    public List<EventPLayer> Players = [new() { Id = RiverRace.USER_ID }];

    public Dictionary<string, int>? LastSeenPlayerScores = [];

    // Per opponent, the ten moments (seconds from the start) at which it wins its 1st to 10th level.
    public Dictionary<string, List<int>>? UserLevelIntervals;
}
