using System.Text.Json.Serialization;
using Velmy.Game.Economy.Rewards;

namespace Velmy.Game.Events.CrazyCupsEvent;

// One rung of the ladder: what lies under the three cups (rewards first, spiders after), how often they are
// swapped, and what a continue after a spider costs.
public sealed class CrazyCupsStage
{
    public int cost;
    public int swapCount = 10;
    public bool isAdAvailable;

    // Cup i holds rewards[i] while there is one; every further cup a spider. Entries past the third are never used.
    [JsonConverter(typeof(RewardListJsonConverter))]
    public List<Reward> rewards = [];

    public int SpiderCount => CrazyCups.CupCount - Math.Min(rewards.Count, CrazyCups.CupCount);
}
