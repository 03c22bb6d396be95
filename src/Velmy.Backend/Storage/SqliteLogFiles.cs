using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Velmy.Backend.Storage;

/// <summary>
/// SQLite's file layer for this process with one change: a connection's write-ahead log gathers the frames of a
/// commit in memory and hands them to the system in a few large writes, once the commit's last frame is in. SQLite writes
/// each frame as two calls (its header, then its page), and those calls were most of a group commit's time. Every
/// other file, and every other call on the log, goes straight to SQLite's own layer; the gathered frames go out
/// before any of them (a read, a sync, a size, a truncation, a close), so nothing ever reads the log without them,
/// and a commit returns only once its frames are with the system, as before.
/// </summary>
internal static unsafe class SqliteLogFiles
{
    private const int OpenWal = 0x00080000;
    private const int NoMemory = 7;
    private const int FrameHeaderSize = 24;
    // A commit larger than this goes out in parts, each as soon as it is full.
    private const int GatherCapacity = 4 << 20;
    // SQLite's own write keeps only the low 17 bits of a length: a longer one goes to it in parts.
    private const int LongestWrite = 120 << 10;
    // Our fields in front of the log's own file; a multiple of 16 keeps SQLite's file aligned.
    private static readonly int HeaderSize = (sizeof(LogFile) + 15) & ~15;

    private static Vfs* original;
    private static IoMethods* logMethods;

    // Once, before the first connection; a second call does nothing.
    public static void Register()
    {
        if (original != null)
            return;
        var system = sqlite3_vfs_find(null);
        if (system == null)
            return;
        var layer = (Vfs*)NativeMemory.AllocZeroed((nuint)sizeof(Vfs));
        *layer = *system;
        layer->pNext = null;
        layer->szOsFile = system->szOsFile + HeaderSize;
        layer->zName = (byte*)Marshal.StringToCoTaskMemUTF8("velmy-log");
        layer->xOpen = &Open;
        var methods = (IoMethods*)NativeMemory.AllocZeroed((nuint)sizeof(IoMethods));
        methods->iVersion = 1;
        methods->xClose = &Close;
        methods->xRead = &Read;
        methods->xWrite = &Write;
        methods->xTruncate = &Truncate;
        methods->xSync = &Sync;
        methods->xFileSize = &FileSize;
        methods->xLock = &Lock;
        methods->xUnlock = &Unlock;
        methods->xCheckReservedLock = &CheckReservedLock;
        methods->xFileControl = &FileControl;
        methods->xSectorSize = &SectorSize;
        methods->xDeviceCharacteristics = &DeviceCharacteristics;
        original = system;
        logMethods = methods;
        if (sqlite3_vfs_register(layer, 1) != 0)
            original = null;
    }

    // A log's file is ours in front and SQLite's behind; any other file is SQLite's own, where SQLite put it.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Open(Vfs* vfs, byte* name, IoFile* file, int flags, int* outFlags)
    {
        if ((flags & OpenWal) == 0)
            return original->xOpen(original, name, file, flags, outFlags);
        var log = (LogFile*)file;
        *log = default;
        var inner = Inner(file);
        int result = original->xOpen(original, name, inner, flags, outFlags);
        // Closed through us whenever SQLite's own file was set up, failed or not.
        if (inner->pMethods != null)
            log->pMethods = logMethods;
        return result;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Write(IoFile* file, byte* data, int amount, long offset)
    {
        var log = (LogFile*)file;
        if (log->length > 0 && (offset != log->start + log->length || log->length + amount > GatherCapacity))
        {
            int sent = Send(file);
            if (sent != 0)
                return sent;
        }
        if (amount > LongestWrite)
        {
            var inner = Inner(file);
            return inner->pMethods->xWrite(inner, data, amount, offset);
        }
        if (log->buffer == null && !TryAllocate(log))
            return NoMemory;
        if (log->length == 0)
            log->start = offset;
        Buffer.MemoryCopy(data, log->buffer + log->length, GatherCapacity - log->length, amount);
        log->length += amount;
        // A frame's header says whether it ends a commit (the database's size after it, 0 in every other frame);
        // the page that follows it is the commit's last write to the log.
        if (amount == FrameHeaderSize)
        {
            log->commitNext = (data[4] | data[5] | data[6] | data[7]) != 0 ? 1 : 0;
            return 0;
        }
        if (log->commitNext != 0)
        {
            log->commitNext = 0;
            return Send(file);
        }
        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Close(IoFile* file)
    {
        var log = (LogFile*)file;
        int sent = Send(file);
        var inner = Inner(file);
        int closed = inner->pMethods->xClose(inner);
        if (log->buffer != null)
            NativeMemory.Free(log->buffer);
        log->buffer = null;
        return sent != 0 ? sent : closed;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Read(IoFile* file, byte* data, int amount, long offset)
    {
        int sent = Send(file);
        var inner = Inner(file);
        return sent != 0 ? sent : inner->pMethods->xRead(inner, data, amount, offset);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Truncate(IoFile* file, long size)
    {
        int sent = Send(file);
        var inner = Inner(file);
        return sent != 0 ? sent : inner->pMethods->xTruncate(inner, size);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Sync(IoFile* file, int flags)
    {
        int sent = Send(file);
        var inner = Inner(file);
        return sent != 0 ? sent : inner->pMethods->xSync(inner, flags);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int FileSize(IoFile* file, long* size)
    {
        int sent = Send(file);
        var inner = Inner(file);
        return sent != 0 ? sent : inner->pMethods->xFileSize(inner, size);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int FileControl(IoFile* file, int operation, void* argument)
    {
        int sent = Send(file);
        var inner = Inner(file);
        return sent != 0 ? sent : inner->pMethods->xFileControl(inner, operation, argument);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Lock(IoFile* file, int level) => Inner(file)->pMethods->xLock(Inner(file), level);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Unlock(IoFile* file, int level) => Inner(file)->pMethods->xUnlock(Inner(file), level);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int CheckReservedLock(IoFile* file, int* held) => Inner(file)->pMethods->xCheckReservedLock(Inner(file), held);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int SectorSize(IoFile* file) => Inner(file)->pMethods->xSectorSize(Inner(file));

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int DeviceCharacteristics(IoFile* file) => Inner(file)->pMethods->xDeviceCharacteristics(Inner(file));

    // The gathered frames to the system; what failed is dropped, as SQLite then fails the commit.
    private static int Send(IoFile* file)
    {
        var log = (LogFile*)file;
        if (log->length == 0)
            return 0;
        int length = log->length;
        log->length = 0;
        log->commitNext = 0;
        var inner = Inner(file);
        for (int sent = 0; sent < length; sent += LongestWrite)
        {
            int result = inner->pMethods->xWrite(inner, log->buffer + sent, Math.Min(LongestWrite, length - sent), log->start + sent);
            if (result != 0)
                return result;
        }
        return 0;
    }

    // Nothing may be thrown back into SQLite: a buffer that cannot be had is its own out-of-memory failure.
    private static bool TryAllocate(LogFile* log)
    {
        try
        {
            log->buffer = (byte*)NativeMemory.Alloc(GatherCapacity);
            return true;
        }
        catch (OutOfMemoryException)
        {
            return false;
        }
    }

    private static IoFile* Inner(IoFile* file) => (IoFile*)((byte*)file + HeaderSize);

    [DllImport("e_sqlite3", CallingConvention = CallingConvention.Cdecl, ExactSpelling = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern Vfs* sqlite3_vfs_find(byte* name);

    [DllImport("e_sqlite3", CallingConvention = CallingConvention.Cdecl, ExactSpelling = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int sqlite3_vfs_register(Vfs* vfs, int makeDefault);

    // SQLite's sqlite3_file: its methods first, the file layer's own fields after.
    [StructLayout(LayoutKind.Sequential)]
    private struct IoFile
    {
        public IoMethods* pMethods;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct LogFile
    {
        public IoMethods* pMethods;
        public byte* buffer;
        public long start;
        public int length;
        public int commitNext;
    }

    // SQLite's sqlite3_io_methods, as far as a log file uses them (version 1).
    [StructLayout(LayoutKind.Sequential)]
    private struct IoMethods
    {
        public int iVersion;
        public delegate* unmanaged[Cdecl]<IoFile*, int> xClose;
        public delegate* unmanaged[Cdecl]<IoFile*, byte*, int, long, int> xRead;
        public delegate* unmanaged[Cdecl]<IoFile*, byte*, int, long, int> xWrite;
        public delegate* unmanaged[Cdecl]<IoFile*, long, int> xTruncate;
        public delegate* unmanaged[Cdecl]<IoFile*, int, int> xSync;
        public delegate* unmanaged[Cdecl]<IoFile*, long*, int> xFileSize;
        public delegate* unmanaged[Cdecl]<IoFile*, int, int> xLock;
        public delegate* unmanaged[Cdecl]<IoFile*, int, int> xUnlock;
        public delegate* unmanaged[Cdecl]<IoFile*, int*, int> xCheckReservedLock;
        public delegate* unmanaged[Cdecl]<IoFile*, int, void*, int> xFileControl;
        public delegate* unmanaged[Cdecl]<IoFile*, int> xSectorSize;
        public delegate* unmanaged[Cdecl]<IoFile*, int> xDeviceCharacteristics;
    }

    // SQLite's sqlite3_vfs (version 3); only the open call is ours, the rest are copied from the system's layer.
    [StructLayout(LayoutKind.Sequential)]
    private struct Vfs
    {
        public int iVersion;
        public int szOsFile;
        public int mxPathname;
        public Vfs* pNext;
        public byte* zName;
        public void* pAppData;
        public delegate* unmanaged[Cdecl]<Vfs*, byte*, IoFile*, int, int*, int> xOpen;
        public IntPtr xDelete;
        public IntPtr xAccess;
        public IntPtr xFullPathname;
        public IntPtr xDlOpen;
        public IntPtr xDlError;
        public IntPtr xDlSym;
        public IntPtr xDlClose;
        public IntPtr xRandomness;
        public IntPtr xSleep;
        public IntPtr xCurrentTime;
        public IntPtr xGetLastError;
        public IntPtr xCurrentTimeInt64;
        public IntPtr xSetSystemCall;
        public IntPtr xGetSystemCall;
        public IntPtr xNextSystemCall;
    }
}
