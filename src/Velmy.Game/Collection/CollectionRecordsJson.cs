using System.Text.Json.Serialization;

namespace Velmy.Game.Collection;

// The record's and the settings' serialization code, made at build time.
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(CollectionLiveEventData))]
[JsonSerializable(typeof(CollectionConfig))]
public sealed partial class CollectionRecordsJson : JsonSerializerContext;
