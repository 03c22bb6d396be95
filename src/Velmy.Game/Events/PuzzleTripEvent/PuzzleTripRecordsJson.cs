using System.Text.Json.Serialization;

namespace Velmy.Game.Events.PuzzleTripEvent;

// The record's and the settings' serialization code, made at build time; the save store's and the settings
// loader's own options still apply.
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(PuzzleTripData))]
[JsonSerializable(typeof(PuzzleTripConfig))]
public sealed partial class PuzzleTripRecordsJson : JsonSerializerContext;
