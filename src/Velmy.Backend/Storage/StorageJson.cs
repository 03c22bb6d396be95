using System.Text.Json.Serialization;

namespace Velmy.Backend.Storage;

// Lists of ids handed to SQLite as one JSON parameter, so a statement is prepared once for any number of them.
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(IReadOnlyList<string>))]
internal sealed partial class StorageJson : JsonSerializerContext;
