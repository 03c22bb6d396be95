using System.Runtime.InteropServices;

namespace Velmy.Engine.Desktop;

/// <summary>
/// Lets a thread wait until a file in a folder is opened (by any program: only a sign of progress, never relied on
/// for what happens), until <see cref="Set"/> is called, or until a time is up. Linux only: elsewhere, or where the
/// folder cannot be watched, <see cref="Wait"/> returns at once.
/// </summary>
internal sealed partial class FolderOpenWatch : IDisposable
{
    private const int InOpen = 0x20;
    private const int InNonBlock = 0x800;
    private const int InCloseOnExec = 0x80000;
    private const int EfdCloseOnExec = 0x80000;
    private const short PollIn = 0x1;
    private const int Interrupted = 4;

    // Both -1 when nothing is watched; closed by the waiter once it woke, under the gate so Set never writes to a
    // number the process has given to another file since.
    private int watch = -1;
    private int wake = -1;
    private readonly Lock gate = new();
    private bool closed;

    private FolderOpenWatch()
    {
    }

    /// <summary>Starts watching <paramref name="folder"/>; never throws.</summary>
    public static FolderOpenWatch Start(string folder)
    {
        var result = new FolderOpenWatch();
        if (!OperatingSystem.IsLinux() || !Directory.Exists(folder))
            return result;
        try
        {
            int w = inotify_init1(InNonBlock | InCloseOnExec);
            if (w < 0)
                return result;
            int e = eventfd(0, EfdCloseOnExec);
            if (e < 0 || inotify_add_watch(w, folder, InOpen) < 0)
            {
                close(w);
                if (e >= 0)
                    close(e);
                return result;
            }
            result.watch = w;
            result.wake = e;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        return result;
    }

    /// <summary>Whether a file could be watched at all: when not, <see cref="Wait"/> does not wait.</summary>
    public bool Watching => watch >= 0;

    /// <summary>
    /// Waits for the first of an open in the folder, <see cref="Set"/> or <paramref name="timeoutMilliseconds"/>;
    /// once. True when it returned for an open or a set, false when the time was up or nothing was watched.
    /// </summary>
    public unsafe bool Wait(int timeoutMilliseconds)
    {
        if (watch < 0)
        {
            Dispose();
            return false;
        }
        var fds = stackalloc PollFd[2];
        fds[0] = new PollFd { Fd = watch, Events = PollIn };
        fds[1] = new PollFd { Fd = wake, Events = PollIn };
        int ready;
        do
        {
            ready = poll(fds, 2, timeoutMilliseconds);
        }
        while (ready < 0 && Marshal.GetLastPInvokeError() == Interrupted);
        Dispose();
        return ready > 0;
    }

    /// <summary>Ends a wait now or the next one at once; any thread, any number of times.</summary>
    public void Set()
    {
        lock (gate)
        {
            if (closed || wake < 0)
                return;
            ulong one = 1;
            _ = write(wake, ref one, sizeof(ulong));
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (closed)
                return;
            closed = true;
            if (watch >= 0)
                close(watch);
            if (wake >= 0)
                close(wake);
            watch = wake = -1;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Returned;
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int inotify_init1(int flags);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int inotify_add_watch(int fd, string path, int mask);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int eventfd(uint initial, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static unsafe partial int poll(PollFd* fds, nuint count, int timeoutMilliseconds);

    [LibraryImport("libc", SetLastError = true)]
    private static partial nint write(int fd, ref ulong value, nuint count);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int fd);
}
