namespace Velmy.Backend.Storage;

public sealed record DeviceLogin(AccountIds Ids, bool Created);
