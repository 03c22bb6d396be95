using System.Text.Json.Serialization;

namespace Velmy.Game.Events.DragonQuestEvent;

// The record's serialization code, made at build time; the save store's own options still apply.
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(DragonQuestData))]
public sealed partial class DragonQuestRecordsJson : JsonSerializerContext;
