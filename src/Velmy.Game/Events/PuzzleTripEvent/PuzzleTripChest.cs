using System.Text.Json.Serialization;
using Velmy.Game.Economy.Rewards;

namespace Velmy.Game.Events.PuzzleTripEvent;

// One stage chest in the settings: its name, its picture and what it holds.
public sealed class PuzzleTripChest
{
    public string name = "";

    // The chest's painted picture, closed.
    public string sprite = "";

    [JsonConverter(typeof(RewardListJsonConverter))]
    public List<Reward> rewards = [];
}
