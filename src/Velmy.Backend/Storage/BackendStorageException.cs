namespace Velmy.Backend.Storage;

// The store's database (or its key) failed: at open (which file, and why) or under a call. A call answers it with the
// protocol's service-unavailable code, never as a refusal of the player's request.
public sealed class BackendStorageException(StorageFault fault, string filePath, string message, Exception? inner = null)
    : Exception(message, inner)
{
    public StorageFault Fault { get; } = fault;

    public string FilePath { get; } = filePath;
}
