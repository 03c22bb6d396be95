using System.Runtime.InteropServices;

namespace Velmy.Engine.Desktop;

/// <summary>
/// How the C heap gives memory back. The software GL driver takes the memory it sorts a frame's triangles
/// into from the heap and frees it when the frame is drawn; by glibc's default the freed top of the heap
/// goes back to the system at once, and the next frame faults every page of it in again (a tenth of the
/// main thread's time in a busy frame). A higher trim threshold keeps that memory for the next frame.
/// A fixed threshold also stops glibc from raising its threshold for mapping large blocks on its own, so
/// large blocks (texture copies) keep going back to the system when freed.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThresholdOption = -1;
    private const int KeptBytes = 64 << 20;

    public static void KeepFrameMemory()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            mallopt(TrimThresholdOption, KeptBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its own default stands.
        }
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int mallopt(int option, int value);
}
