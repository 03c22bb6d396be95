using System.Text.Json.Serialization;

namespace Velmy.Game.Events.DiscoTournamentEvent;

// The record's serialization code, made at build time; the save store's own options still apply.
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(DiscoTournamentData))]
public sealed partial class DiscoTournamentRecordsJson : JsonSerializerContext;
