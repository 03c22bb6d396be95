using System.Runtime.InteropServices;

namespace Velmy.Engine;

/// <summary>
/// Tells a regular file from a pipe, a device, a socket or a dangling link before anything opens it: the
/// runtime's file types do not, and opening a pipe blocks. On Linux the kernel says (statx, whose record has the
/// same layout on every architecture); elsewhere only links and folders are told apart.
/// </summary>
public static partial class PathKinds
{
    private const int AtCurrentFolder = -100;
    private const int AtNoFollow = 0x100;
    private const uint WantType = 0x1;

    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;
    private const int PipeType = 0x1000;
    private const int CharacterDeviceType = 0x2000;
    private const int BlockDeviceType = 0x6000;
    private const int SocketType = 0xC000;
    private const int LinkType = 0xA000;

    private static bool kernelAnswers = OperatingSystem.IsLinux();

    /// <summary>What <paramref name="path"/> names, following links.</summary>
    public static PathKind Of(string path)
    {
        if (kernelAnswers)
        {
            try
            {
                if (statx(AtCurrentFolder, path, 0, WantType, out var status) == 0)
                    return KindOf(status.Mode);
                return statx(AtCurrentFolder, path, AtNoFollow, WantType, out status) == 0 && (status.Mode & TypeMask) == LinkType
                    ? PathKind.DanglingLink
                    : PathKind.Missing;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // A C library older than statx: the runtime's view below.
                kernelAnswers = false;
            }
        }
        var info = new FileInfo(path);
        if (info.LinkTarget != null && info.ResolveLinkTarget(returnFinalTarget: true) is not { Exists: true })
            return Directory.Exists(path) ? PathKind.Directory : PathKind.DanglingLink;
        if (Directory.Exists(path))
            return PathKind.Directory;
        return info.Exists ? PathKind.RegularFile : PathKind.Missing;
    }

    /// <summary>How a refusal names the kind.</summary>
    public static string Describe(PathKind kind) => kind switch
    {
        PathKind.Missing => "missing",
        PathKind.RegularFile => "a regular file",
        PathKind.Directory => "a folder",
        PathKind.Pipe => "a named pipe",
        PathKind.Device => "a device",
        PathKind.Socket => "a socket",
        PathKind.DanglingLink => "a link to nothing",
        _ => kind.ToString(),
    };

    private static PathKind KindOf(ushort mode) => (mode & TypeMask) switch
    {
        RegularType => PathKind.RegularFile,
        FolderType => PathKind.Directory,
        PipeType => PathKind.Pipe,
        CharacterDeviceType or BlockDeviceType => PathKind.Device,
        SocketType => PathKind.Socket,
        _ => PathKind.Device,
    };

    // The kernel's record; only the fields up to the mode are read, the rest is room.
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    private struct Status
    {
        public uint Mask;
        public uint BlockSize;
        public ulong Attributes;
        public uint Links;
        public uint User;
        public uint Group;
        public ushort Mode;
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = false)]
    private static partial int statx(int folder, string path, int flags, uint mask, out Status status);
}
