using System.Text.Json;

namespace Velmy.Backend.Functions;

// A named server function: the caller's session, its argument record, and its JSON result (or none).
public delegate Task<JsonElement?> ServerFunction(ServerFunctionCall call, CancellationToken cancellationToken);
