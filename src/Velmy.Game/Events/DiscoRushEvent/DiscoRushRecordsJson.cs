using System.Text.Json.Serialization;


namespace Velmy.Game.Events.DiscoRushEvent;

// The record's serialization code, made at build time; the save store's own options still apply.
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(DiscoRushData))]
public sealed partial class DiscoRushRecordsJson : JsonSerializerContext;
