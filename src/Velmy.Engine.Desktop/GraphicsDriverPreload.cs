using System.Runtime.InteropServices;
using Raylib_cs;

namespace Velmy.Engine.Desktop;

/// <summary>
/// Loads the window's native libraries on a thread of their own while the managed start-up runs. Opening the
/// window loads them on the main thread otherwise, and Mesa's GL driver (which links LLVM) alone takes some
/// 30 ms there to map, relocate and initialise. The window's own load then finds them loaded: the same files,
/// once per process. Nothing is kept but the loaded libraries; a library that is not there is skipped.
/// </summary>
public static class GraphicsDriverPreload
{
    // Mesa installs its drivers as one file under every driver's name, so any name loads the one a Mesa GL
    // context would use; the software one is there in every Mesa build.
    private const string MesaDriverFile = "swrast_dri.so";

    // Where Mesa looks for its drivers when LIBGL_DRIVERS_PATH does not say: the distributions' library folders.
    private static readonly string[] MesaDriverFolders = ["/usr/lib/x86_64-linux-gnu/dri", "/usr/lib64/dri", "/usr/lib/dri"];

    /// <summary>Starts the loads; returns at once. Linux only (elsewhere the window's libraries load as they always did).</summary>
    public static void Begin()
    {
        if (!OperatingSystem.IsLinux())
            return;
        new Thread(Load) { IsBackground = true, Name = "Graphics driver preload" }.Start();
    }

    private static void Load()
    {
        // In the order the window needs them: the window library with the X libraries it links, then GL.
        NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out _);
        NativeLibrary.TryLoad("libGLX_mesa.so.0", out _);
        if (MesaDriver() is { } driver)
            NativeLibrary.TryLoad(driver, out _);
    }

    private static string? MesaDriver()
    {
        string? configured = Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH");
        IEnumerable<string> folders = string.IsNullOrEmpty(configured) ? MesaDriverFolders : configured.Split(':');
        foreach (string folder in folders)
        {
            string path = Path.Combine(folder, MesaDriverFile);
            if (File.Exists(path))
                return path;
        }
        return null;
    }
}
