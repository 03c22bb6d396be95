using System.Text.Json.Serialization;

namespace Velmy.Game.Events.ForestTrailEvent;

// The record's serialization code, made at build time; the save store's own options still apply.
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ForestTrailData))]
public sealed partial class ForestTrailRecordsJson : JsonSerializerContext;
