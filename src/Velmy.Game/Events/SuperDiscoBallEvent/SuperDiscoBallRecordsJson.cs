using System.Text.Json.Serialization;

namespace Velmy.Game.Events.SuperDiscoBallEvent;

// The record's serialization code, made at build time; the save store's own options still apply.
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(SuperDiscoBallData))]
public sealed partial class SuperDiscoBallRecordsJson : JsonSerializerContext;
