namespace Velmy.Backend.Storage;

// A device's account and the hash of the secret it is bound to (null while unbound).
public sealed record StoredDevice(AccountIds Ids, string? SecretHash);
