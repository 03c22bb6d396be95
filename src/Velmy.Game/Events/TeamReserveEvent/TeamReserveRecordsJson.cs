using System.Text.Json.Serialization;

namespace Velmy.Game.Events.TeamReserveEvent;

// The record's serialization code, made at build time; the save store's own options still apply.
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(TeamReserveData))]
public sealed partial class TeamReserveRecordsJson : JsonSerializerContext;
