using System.Text.Json.Serialization;
using Velmy.Game.Jigsaw.Model;
using Velmy.Game.Jigsaw.Repositories;

namespace Velmy.Game.Jigsaw.Tools;

/// <summary>The jigsaw engine's own JSON: saved games and the settings file, read and written by generated code.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true,
    Converters = [typeof(Vector2JsonConverter)])]
[JsonSerializable(typeof(SavedGameData))]
[JsonSerializable(typeof(JigsawCatalogueFile))]
public sealed partial class JigsawJson : JsonSerializerContext;
