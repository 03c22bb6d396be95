using System.Text.Json.Serialization;

namespace Velmy.Game.Events.TeamBrawlEvent;

// The record's serialization code, made at build time; the save store's own options still apply.
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(TeamBrawlData))]
public sealed partial class TeamBrawlRecordsJson : JsonSerializerContext;
