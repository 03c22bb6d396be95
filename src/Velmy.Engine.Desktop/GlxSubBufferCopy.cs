using System.Runtime.InteropServices;

namespace Velmy.Engine.Desktop;

/// <summary>
/// Shows part of the back buffer on the window without swapping buffers (GLX_MESA_copy_sub_buffer, which Mesa's
/// drivers offer, the software rasteriser of a virtual screen among them): a frame in which a small area changed
/// draws and copies that area alone, and the rest of the window keeps its picture. Where the window is not a GLX one
/// or the driver lacks it, <see cref="Available"/> is false and every frame swaps whole.
/// </summary>
internal static unsafe class GlxSubBufferCopy
{
    private const string Extension = "GLX_MESA_copy_sub_buffer";

    private static delegate* unmanaged<nint> currentDisplay;
    private static delegate* unmanaged<nint> currentDrawable;
    private static delegate* unmanaged<nint, nint, int, int, int, int, void> copy;

    /// <summary>Whether <see cref="Copy"/> works on the current window; found by <see cref="Find"/>.</summary>
    public static bool Available { get; private set; }

    /// <summary>Looks for the extension on the window whose drawing context is current.</summary>
    public static void Find()
    {
        Available = false;
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out nint gl) || !NativeLibrary.TryLoad("libX11.so.6", out nint x11))
            return;
        if (!NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out nint display) || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDrawable", out nint drawable)
            || !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out nint extensions) || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out nint procAddress)
            || !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out nint defaultScreen))
            return;
        currentDisplay = (delegate* unmanaged<nint>)display;
        currentDrawable = (delegate* unmanaged<nint>)drawable;
        nint dpy = currentDisplay();
        // A window of another kind (Wayland's, through EGL) has no GLX display.
        if (dpy == 0 || currentDrawable() == 0)
            return;
        int screen = ((delegate* unmanaged<nint, int>)defaultScreen)(dpy);
        string? names = Marshal.PtrToStringAnsi(((delegate* unmanaged<nint, int, nint>)extensions)(dpy, screen));
        if (names == null || !names.Split(' ').Contains(Extension))
            return;
        nint found;
        fixed (byte* name = "glXCopySubBufferMESA\0"u8)
            found = ((delegate* unmanaged<byte*, nint>)procAddress)(name);
        if (found == 0)
            return;
        copy = (delegate* unmanaged<nint, nint, int, int, int, int, void>)found;
        Available = true;
    }

    /// <summary>Copies the back buffer's rectangle (GL's pixels: rows counted from the bottom) to the window.</summary>
    public static void Copy(int x, int y, int width, int height) => copy(currentDisplay(), currentDrawable(), x, y, width, height);
}
