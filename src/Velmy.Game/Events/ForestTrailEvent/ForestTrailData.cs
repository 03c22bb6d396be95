using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.ForestTrailEvent;

// The trail record. LastSeenScoreInMenu holds the player's level at the last menu animation, not a score;
// RewardsCollected and the interval maps are kept for the saved form only.
public sealed class ForestTrailData : LiveEventData
{
    public bool RewardsCollected;
    public int StartingUserVisibleCurrentLevel;
    public List<EventPLayer> Players = [new() { Id = ForestTrail.USER_ID }];
    public Dictionary<string, int> LastSeenPlayerScores = [];
    public Dictionary<string, List<int>>? UserLevelIntervals;
    public Dictionary<string, int>? UserLevelIntervalsV2;
    public bool StartBonusCollected;
    public int CurrentMultiplier;
    public int CurrentMultiplierSeen;
    public int CurrentMultiplierSeenInMenu;
}
