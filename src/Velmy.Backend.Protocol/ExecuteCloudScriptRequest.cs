using System.Text.Json;

namespace Velmy.Backend.Protocol;

// A call of one of the older server scripts, by name with its argument record.
public sealed record ExecuteCloudScriptRequest
{
    public string? FunctionName { get; init; }

    public JsonElement? FunctionParameter { get; init; }
}
