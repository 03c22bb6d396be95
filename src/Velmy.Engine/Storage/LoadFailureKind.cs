namespace Velmy.Engine;

/// <summary>What went wrong when a save file or a value in it could not be read.</summary>
public enum LoadFailureKind
{
    /// <summary>The file exists but could not be read (locked, no permission).</summary>
    UnreadableFile,

    /// <summary>The file is not a JSON object; it was kept aside and reads give defaults.</summary>
    CorruptFile,

    /// <summary>
    /// The value under the key is not of the asked type, or some of its members are unreadable; the file was
    /// copied aside.
    /// </summary>
    WrongShape,

    /// <summary>The file is larger than the limit; it was kept aside unread and reads give defaults.</summary>
    TooLarge,

    /// <summary>The file name could leave the data folder and was refused.</summary>
    UnsafeName,

    /// <summary>
    /// The path is not a regular file (a pipe, a device, a folder, a link to nothing); it was moved aside unopened
    /// and reads give defaults.
    /// </summary>
    NotRegularFile,
}
