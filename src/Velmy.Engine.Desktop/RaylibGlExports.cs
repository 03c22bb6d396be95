using System.Runtime.InteropServices;

namespace Velmy.Engine.Desktop;

/// <summary>
/// GL functions Rlgl does not wrap, from the slots raylib's GL loader exports and fills once a context is current.
/// Another build of the library may lack them: callers then go on without the calls.
/// </summary>
internal static unsafe class RaylibGlExports
{
    /// <summary>The function of that GL name (glDrawArrays), or 0 where the library has no such slot or left it empty.</summary>
    public static nint Find(string glName)
    {
        try
        {
            return NativeLibrary.TryGetExport(RaylibLibrary.Handle, "glad_" + glName, out nint slot) ? *(nint*)slot : 0;
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException)
        {
            return 0;
        }
    }
}
