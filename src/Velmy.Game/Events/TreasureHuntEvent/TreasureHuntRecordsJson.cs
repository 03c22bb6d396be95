using System.Text.Json.Serialization;

namespace Velmy.Game.Events.TreasureHuntEvent;

// The record's and the settings' serialization code, made at build time; the save store's and the settings
// loader's own options still apply.
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(TreasureHuntData))]
[JsonSerializable(typeof(TreasureHuntConfig))]
public sealed partial class TreasureHuntRecordsJson : JsonSerializerContext;
