namespace Velmy.Engine;

/// <summary>Why a save did not reach the disk; the game picks the message it shows from this.</summary>
public enum SaveErrorKind
{
    /// <summary>The save went through.</summary>
    None,

    /// <summary>Input/output failure: the file is locked elsewhere or the disk is full.</summary>
    IO,

    /// <summary>The process may not write the data folder or the file.</summary>
    Permission,

    /// <summary>Anything else: a value that cannot be written, an unsafe file name, a file that could not be read or kept aside.</summary>
    Other,
}
