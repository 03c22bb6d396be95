using System.Text.Json;

namespace Velmy.Backend.Protocol;

public sealed record ExecuteFunctionRequest
{
    public string? FunctionName { get; init; }

    // The argument record as a JSON object whose keys are the record's field names.
    public JsonElement? FunctionParameter { get; init; }
}
