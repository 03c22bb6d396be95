using System.Runtime.InteropServices;

namespace Velmy.Engine.Desktop;

/// <summary>
/// Loads the GL driver's libraries ahead of the window, beside the window system's connection (see
/// <see cref="WindowSystemConnection"/>). Opening the window loads them on the main thread otherwise,
/// and Mesa's GL driver (which links LLVM) alone takes some 30 ms there to map, relocate and initialise. The
/// window's own load then finds them loaded: the same files, once per process. Nothing is kept but the loaded
/// libraries; a library that is not there is skipped.
/// </summary>
internal static class GraphicsDriverPreload
{
    // Mesa installs its drivers as one file under every driver's name, so any name loads the one a Mesa GL
    // context would use; the software one is there in every Mesa build.
    private const string MesaDriverFile = "swrast_dri.so";

    // Where Mesa looks for its drivers when LIBGL_DRIVERS_PATH does not say: the distributions' library folders.
    private static readonly string[] MesaDriverFolders = ["/usr/lib/x86_64-linux-gnu/dri", "/usr/lib64/dri", "/usr/lib/dri"];

    /// <summary>Loads them on the calling thread. Linux only.</summary>
    public static void Load()
    {
        if (!OperatingSystem.IsLinux())
            return;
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
