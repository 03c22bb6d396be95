using System.Text.Json.Serialization;

namespace Velmy.Game.Events.RiverRaceEvent;

// The record's serialization code, made at build time; the save store's own options still apply.
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(RiverRaceData))]
public sealed partial class RiverRaceRecordsJson : JsonSerializerContext;
