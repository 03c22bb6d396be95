using System.Text.Json.Serialization;

namespace Velmy.Game.Developer;

[JsonSerializable(typeof(DeveloperConsoleTriggerSettings))]
internal sealed partial class DeveloperJson : JsonSerializerContext;
