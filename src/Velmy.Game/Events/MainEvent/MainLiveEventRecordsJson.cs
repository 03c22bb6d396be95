using System.Text.Json.Serialization;

namespace Velmy.Game.Events.MainEvent;

// The record's serialization code, made at build time; the save store's own options still apply.
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(MainLiveEventData))]
public sealed partial class MainLiveEventRecordsJson : JsonSerializerContext;
