namespace Velmy.TestSupport;

/// <summary>A fresh folder under the system temp folder, removed with its contents on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "velmy-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>
    /// Puts something other than a regular file at <paramref name="name"/>: a named pipe ("pipe", whose open waits for
    /// a writer), a link to nothing ("dangling"), a folder ("folder") or a link to a device ("device"). Pipes need Linux.
    /// </summary>
    public string Special(string name, string kind)
    {
        string path = File(name);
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
                System.IO.File.CreateSymbolicLink(path, File("nothing-here"));
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "device":
                System.IO.File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                throw new ArgumentException($"no special file of kind '{kind}'", nameof(kind));
        }
        return path;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
