namespace Velmy.Engine;

/// <summary>
/// A save file or value that could not be read. <paramref name="Key"/> is null when the whole file failed;
/// <paramref name="KeptAsidePath"/> is where the file was moved or copied before anything could overwrite it.
/// </summary>
public readonly record struct LoadFailure(string File, string? Key, LoadFailureKind Kind, string Message, string? KeptAsidePath = null);
