namespace Velmy.Backend.Storage;

// Why the database could not be used; the server's exit code and the embedded backend's recovery follow it.
public enum StorageFault
{
    // The disk (or the database's size limit) has no room for the write.
    Full,

    // The file is not a database of ours, or its pages or tables are broken.
    Damaged,

    // The file could not be opened or read: a permission, a lock held elsewhere, an I/O error, not a regular file.
    Unavailable,

    // Made by a newer server, whose tables this one does not know.
    Newer,
}
