namespace Velmy.Engine;

/// <summary>
/// A save file or value that could not be read. <paramref name="Key"/> is null when the whole file failed;
/// <paramref name="KeptAsidePath"/> is where the file was moved or copied before anything could overwrite it;
/// <paramref name="UnreadableMembers"/> names the members of a record that took their defaults while the rest was kept.
/// </summary>
public readonly record struct LoadFailure(string File, string? Key, LoadFailureKind Kind, string Message, string? KeptAsidePath = null,
    IReadOnlyList<string>? UnreadableMembers = null);
