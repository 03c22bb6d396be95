namespace Velmy.Backend.Storage;

// One key to write. With a merge, the stored value (null when absent) is read inside the same
// transaction and the merge's answer is written instead of Value.
public sealed record UserDataWrite(string Key, UserDataValue Value, string Permission, Func<string?, string, string>? Merge = null);
