using System.Text.Json.Serialization;

namespace Velmy.Game.Events.TreasureHuntEvent;

// The record's and the settings' serialization code, made at build time; the save store's and the settings
// loader's own options still apply. Gem kinds are text in the settings, which the native build reads only
// through a converter made here.
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(TreasureHuntData))]
[JsonSerializable(typeof(TreasureHuntConfig))]
public sealed partial class TreasureHuntRecordsJson : JsonSerializerContext;
