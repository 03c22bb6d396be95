using System.Runtime.InteropServices;
using Raylib_cs;

namespace Velmy.Engine.Desktop;

/// <summary>
/// raylib's library, loaded by name once: each load by name searches the folders again (six failed opens under the
/// dynamic loader's lock before it tries the library's file name), and the loading screen's first frame did it five times.
/// </summary>
internal static class RaylibLibrary
{
    private static readonly Lazy<nint> Loaded = new(() => NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null));

    /// <summary>The library's handle; throws what the load threw (DllNotFoundException, BadImageFormatException) on every ask.</summary>
    public static nint Handle => Loaded.Value;
}
