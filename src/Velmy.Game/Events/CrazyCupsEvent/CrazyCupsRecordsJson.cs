using System.Text.Json.Serialization;

namespace Velmy.Game.Events.CrazyCupsEvent;

// The record's and the settings' serialization code, made at build time; each loader's own options still apply.
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(CrazyCupsData))]
[JsonSerializable(typeof(CrazyCupsConfig))]
public sealed partial class CrazyCupsRecordsJson : JsonSerializerContext;
