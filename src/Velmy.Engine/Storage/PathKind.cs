namespace Velmy.Engine;

/// <summary>What a path names, as far as reading it goes.</summary>
public enum PathKind
{
    /// <summary>Nothing is there (or it could not be looked at; opening it then says why).</summary>
    Missing,

    /// <summary>A regular file, or a link to one.</summary>
    RegularFile,

    Directory,

    /// <summary>A named pipe: opening it waits for a writer that may never come.</summary>
    Pipe,

    /// <summary>A character or block device: its bytes may never end.</summary>
    Device,

    Socket,

    /// <summary>A link whose target is missing.</summary>
    DanglingLink,
}
