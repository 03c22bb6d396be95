namespace Velmy.Backend.Storage;

// What a device login came to; the ids are those of the account logged in to (default otherwise).
public sealed record DeviceLogin(DeviceLoginStatus Status, AccountIds Ids = default, bool Created = false);
