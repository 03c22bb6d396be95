using System.Security.Cryptography;
using System.Text;
using Velmy.Backend.Storage;

namespace Velmy.Backend;

/// <summary>
/// The server's own key, kept in a file only its user may read: device secrets are stored as a keyed hash under it,
/// so a copy of the database alone proves nothing. Made at the first start; a damaged one is refused, never
/// replaced, since every bound device would then be locked out.
/// </summary>
public sealed class ServerKey
{
    private const int KeyBytes = 32;
    private readonly byte[] key;

    private ServerKey(byte[] key) => this.key = key;

    public static ServerKey LoadOrCreate(string path)
    {
        path = Path.GetFullPath(path);
        try
        {
            if (Directory.Exists(path))
                throw new BackendStorageException(StorageFault.Unavailable, path, "the key file is a folder");
            if (!File.Exists(path))
            {
                byte[] made = RandomNumberGenerator.GetBytes(KeyBytes);
                if (TryCreate(path, made))
                    return new ServerKey(made);
            }
            return new ServerKey(Read(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new BackendStorageException(StorageFault.Unavailable, path, "the key file cannot be used: " + e.Message, e);
        }
    }

    // The key file beside a database, NAME.key: it goes with the database whose secrets it hashed.
    public static string PathBeside(string databasePath) => Path.ChangeExtension(Path.GetFullPath(databasePath), ".key");

    // The stored form of a device's secret: bound to the device, so a row's hash proves nothing for another.
    public string HashDeviceSecret(string deviceHash, string secret) =>
        Convert.ToHexString(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes("device-secret:" + deviceHash + ":" + secret)));

    // The signature of a sign-in service token's body; tokens are checked against it, never stored.
    public byte[] SignSocialToken(string body) => HMACSHA256.HashData(key, Encoding.UTF8.GetBytes("social-token:" + body));

    private static bool TryCreate(string path, byte[] made)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            using var file = new FileStream(path, options);
            file.Write(Encoding.ASCII.GetBytes(Convert.ToBase64String(made) + "\n"));
            file.Flush(flushToDisk: true);
            return true;
        }
        catch (IOException) when (File.Exists(path))
        {
            // Another process made it first: theirs is the key.
            return false;
        }
    }

    private static byte[] Read(string path)
    {
        var info = new FileInfo(path);
        if (info.Length > 1024)
            throw new BackendStorageException(StorageFault.Damaged, path, "the key file is not a key (too long)");
        string text = File.ReadAllText(path, Encoding.ASCII).Trim();
        byte[] bytes = new byte[KeyBytes + 3];
        if (!Convert.TryFromBase64String(text, bytes, out int written) || written != KeyBytes)
            throw new BackendStorageException(StorageFault.Damaged, path, $"the key file does not hold a key of {KeyBytes} bytes");
        if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & (UnixFileMode.GroupRead | UnixFileMode.OtherRead | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite)) != 0)
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        return bytes[..KeyBytes];
    }
}
