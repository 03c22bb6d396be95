using System.Text.Json.Serialization;

namespace Velmy.Game.Events.SeasonPassEvent;

// The season pass record's serialization code, made at build time; the save store's own options still apply,
// so the file is the same as reflection writes.
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(TieredSeasonPassData))]
public sealed partial class SeasonPassRecordsJson : JsonSerializerContext;
