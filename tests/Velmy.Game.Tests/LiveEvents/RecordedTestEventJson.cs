using System.Text.Json.Serialization;

namespace Velmy.Game.Tests.LiveEvents;

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(RecordedTestEventData))]
public sealed partial class RecordedTestEventJson : JsonSerializerContext;
