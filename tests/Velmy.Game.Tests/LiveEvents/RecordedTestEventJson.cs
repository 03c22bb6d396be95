using System.Text.Json.Serialization;

namespace Velmy.Game.Tests.LiveEvents;

[JsonSerializable(typeof(RecordedTestEventData))]
public sealed partial class RecordedTestEventJson : JsonSerializerContext;
