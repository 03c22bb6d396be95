using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velmy.Game.Economy.Rewards;

// A reward in settings, as the saved form writes it: the kind's id, the multiplier and the placement. A kind
// the game does not know reads as nothing, with a line, so one bad entry does not cost the whole asset.
public sealed class RewardJsonConverter : JsonConverter<Reward?>
{
    public override bool HandleNull => true;

    public override Reward? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
            return null;
        var saved = JsonSerializer.Deserialize(ref reader, JsonContracts.For<SavedRewardData>(options));
        if (saved == null)
            return null;
        var type = StandardRewardTypes.Find(saved.rewardTypeId);
        if (type == null)
        {
            Log.Error($"A reward names the unknown kind '{saved.rewardTypeId}'.");
            return null;
        }
        return new Reward(type, saved.multiplier, saved.placement);
    }

    public override void Write(Utf8JsonWriter writer, Reward? value, JsonSerializerOptions options)
    {
        if (value == null)
        {
            writer.WriteNullValue();
            return;
        }
        var registry = StandardRewardTypes.AddTo(new RewardTypeRegistry());
        registry.TryGetRewardTypeId(value.rewardType, out string id);
        JsonSerializer.Serialize(writer, new SavedRewardData { rewardTypeId = id ?? "", multiplier = value.multiplier, placement = value.placement ?? "" }, JsonContracts.For<SavedRewardData>(options));
    }
}
