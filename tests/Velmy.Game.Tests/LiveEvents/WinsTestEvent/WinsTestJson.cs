using System.Text.Json.Serialization;

namespace Velmy.Game.Tests.LiveEvents.WinsTestEvent;

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(WinsTestData))]
public sealed partial class WinsTestJson : JsonSerializerContext;
