using System.Text.Json.Serialization;

namespace Velmy.Game.Events.SeasonPassEvent;

// The season pass record's (both forms) and the settings' serialization code, made at build time; each loader's
// own options still apply, so the file is the same as reflection writes.
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(TieredSeasonPassData))]
[JsonSerializable(typeof(SeasonPassData))]
[JsonSerializable(typeof(SeasonPassConfig))]
public sealed partial class SeasonPassRecordsJson : JsonSerializerContext;
