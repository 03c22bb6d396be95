using System.Runtime.InteropServices;

namespace Velmy.Backend.Storage;

// The few calls into the SQLite library that its wrapper makes only in a costlier form.
internal static class SqliteNative
{
    // The library the wrapper bundles and has already loaded.
    private const string Library = "e_sqlite3";

    // SQLite's mark for text that stays where it is until the statement is reset: it keeps the pointer, not a copy.
    private static readonly IntPtr Static = IntPtr.Zero;

    public static int BindStaticText(SQLitePCL.sqlite3_stmt statement, int index, IntPtr text, int length) =>
        sqlite3_bind_text(statement.DangerousGetHandle(), index, text, length, Static);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl, ExactSpelling = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int sqlite3_bind_text(IntPtr statement, int index, IntPtr text, int length, IntPtr destructor);
}
