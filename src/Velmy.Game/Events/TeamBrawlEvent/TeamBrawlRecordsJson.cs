using System.Text.Json.Serialization;

namespace Velmy.Game.Events.TeamBrawlEvent;

// The record's and the settings' serialization code, made at build time; the save store's and the settings
// loader's own options still apply.
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(TeamBrawlData))]
[JsonSerializable(typeof(TeamBrawlConfig))]
public sealed partial class TeamBrawlRecordsJson : JsonSerializerContext;
