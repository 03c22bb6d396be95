/*
 * Reads and writes a JSON array of rewards, passing each element to one shared
 * RewardJsonConverter, which knows the form of a single entry. Entries dropped while reading are
 * not written back, and later ones move up: three entries with an unknown second give a list of
 * two.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velmy.Game.Economy.Rewards;

// A tier's rewards in settings; entries whose kind the game does not know are left out (each with its line).
public sealed class RewardListJsonConverter : JsonConverter<List<Reward>>
{
    private static readonly RewardJsonConverter One = new();

    public override List<Reward> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var rewards = new List<Reward>();
        if (reader.TokenType == JsonTokenType.Null)
            return rewards;
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException("A reward list is an array.");
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // One.Read leaves the reader on the entry's last token, so the loop's next Read lands
            // on the following entry or the closing bracket. A null element is dropped too.
            if (One.Read(ref reader, typeof(Reward), options) is { } reward)
                rewards.Add(reward);
        }
        return rewards;
    }

    public override void Write(Utf8JsonWriter writer, List<Reward> value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var reward in value)
            One.Write(writer, reward, options);
        writer.WriteEndArray();
    }
}
