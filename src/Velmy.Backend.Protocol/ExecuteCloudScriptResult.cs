/*
 * Pairs the script's name with its JSON result, which may be null.
 */
using System.Text.Json;

namespace Velmy.Backend.Protocol;

public sealed record ExecuteCloudScriptResult
{
    public required string FunctionName { get; init; }

    public JsonElement? FunctionResult { get; init; }
}
