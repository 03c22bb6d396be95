namespace Velmy.TestSupport;

/// <summary>Things other than regular files, made where a file is expected.</summary>
public static class SpecialFiles
{
    /// <summary>
    /// Puts at <paramref name="path"/> a named pipe ("pipe", whose open waits for a writer), a link to nothing
    /// ("dangling"), a folder ("folder") or a link to a device ("device"). Pipes need Linux.
    /// </summary>
    public static string Make(string path, string kind)
    {
        switch (kind)
        {
            case "pipe":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    if (mkfifo.ExitCode != 0)
                        throw new InvalidOperationException($"mkfifo {path} failed");
                }
                break;
            case "dangling":
                File.CreateSymbolicLink(path, path + ".nothing-here");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                throw new ArgumentException($"no special file of kind '{kind}'", nameof(kind));
        }
        return path;
    }
}
