using System.Security.Cryptography;
using System.Text;

namespace Velmy.Game.Core.RemoteImages;

// The pictures' disk cache: one PNG file per cached picture in a folder of the data folder named
// after the save file. File names are the SHA-256 of the stored key, so no address or key ever
// becomes a path. Writes go to a temporary file that replaces the old one, so a failed or
// interrupted write leaves the picture that was there.
public sealed class RemotePictureStore(string dataFolder)
{
    private const string Extension = ".png";

    public string DataFolder { get; } = dataFolder;

    public bool Contains(string saveFile, string key) => TryGetPath(saveFile, key, out var path) && File.Exists(path);

    // The stored bytes, or null when missing or unreadable (logged).
    public byte[]? Read(string saveFile, string key)
    {
        if (!TryGetPath(saveFile, key, out var path) || !File.Exists(path))
            return null;
        try
        {
            LimitedFile.ThrowUnlessRegular(path);
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[RemoteTextureCache] Read failed: {e.Message}");
            return null;
        }
    }

    // Throws on failure, leaving any earlier file in place.
    public void Write(string saveFile, string key, byte[] bytes)
    {
        if (!TryGetPath(saveFile, key, out var path))
            throw new ArgumentException($"'{saveFile}' is not a plain save file name.", nameof(saveFile));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temp = path + ".tmp";
        try
        {
            File.WriteAllBytes(temp, bytes);
            BeforeReplace?.Invoke(temp);
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp))
                File.Delete(temp);
        }
    }

    // Test seam: runs after the temporary file is written, before it replaces the old one.
    internal Action<string>? BeforeReplace { get; set; }

    public static string FileNameFor(string key) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(key))) + Extension;

    private bool TryGetPath(string saveFile, string key, out string path)
    {
        path = "";
        if (!SaveFileStore.IsSafeFileName(saveFile))
            return false;
        string folder = Path.GetFileNameWithoutExtension(saveFile);
        if (folder.Length == 0)
            return false;
        path = Path.Combine(DataFolder, folder, FileNameFor(key));
        return true;
    }
}
