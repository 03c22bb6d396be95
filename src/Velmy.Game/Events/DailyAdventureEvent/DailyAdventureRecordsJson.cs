using System.Text.Json.Serialization;

namespace Velmy.Game.Events.DailyAdventureEvent;

// The record's and the settings' serialization code, made at build time; each loader's own options still apply.
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(DailyAdventureData))]
[JsonSerializable(typeof(DailyAdventureConfig))]
public sealed partial class DailyAdventureRecordsJson : JsonSerializerContext;
