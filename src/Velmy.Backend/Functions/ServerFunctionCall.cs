/*
 * Bundles one call's input for a ServerFunction; GameBackend passes the session's player as
 * Caller, separate from any ids inside Parameter.
 */
using System.Text.Json;
using Velmy.Backend.Storage;

namespace Velmy.Backend.Functions;

public sealed record ServerFunctionCall(PlayerSession Caller, JsonElement? Parameter, IBackendStore Store, DateTimeOffset Now);
