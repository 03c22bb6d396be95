using System.Text.Json.Serialization;

namespace Velmy.Game.Events.ButlersGiftEvent;

// The gift settings' reader, made at build time; the settings loader's options still apply.
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ButlersGiftConfig))]
public sealed partial class ButlersGiftRecordsJson : JsonSerializerContext;
