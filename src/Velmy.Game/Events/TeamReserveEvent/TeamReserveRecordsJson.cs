using System.Text.Json.Serialization;

namespace Velmy.Game.Events.TeamReserveEvent;

// The record's and the settings' serialization code, made at build time; the save store's and the settings
// loader's own options still apply.
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(TeamReserveData))]
[JsonSerializable(typeof(TeamReserveConfig))]
public sealed partial class TeamReserveRecordsJson : JsonSerializerContext;
