using System.Security.Cryptography;
using System.Text;

namespace Velmy.Game.Platform;

/// <summary>
/// The data folder's own secret for the device login: 256 random bits, made at the first start and kept in the
/// folder, readable by its user only. The device id can be worked out from the machine and the folder's path; this
/// cannot, and the backend refuses the id without it once the account is bound to it. Sent only in the login.
/// </summary>
public static class DeviceSecretFile
{
    public const string FileName = "device-secret";

    private const int SecretBytes = 32;
    private const int SecretLength = 43;

    /// <summary>The folder's secret; made now when the folder has none, or none it can read (that one is kept aside).</summary>
    public static string LoadOrCreate(string dataDirectory)
    {
        string path = Path.Combine(dataDirectory, FileName);
        for (int attempt = 0; ; attempt++)
        {
            if (File.Exists(path))
            {
                if (TryRead(path) is { } kept)
                    return kept;
                // A first write cut short was never sent; anything else unreadable is kept for whoever looks.
                SetAside(path);
            }
            string made = Base64Url(RandomNumberGenerator.GetBytes(SecretBytes));
            if (TryCreate(path, made))
                return made;
            // Another start of the game on this folder made it first: that one is the folder's.
            if (attempt > 0)
                throw new IOException($"The device secret '{path}' could not be made.");
        }
    }

    /// <summary>
    /// <see cref="LoadOrCreate"/>, or null (the login then sends none) when the folder cannot hold one: the game plays
    /// on its local saves, and an account already bound to a secret refuses it until the folder is usable again.
    /// </summary>
    public static string? TryLoadOrCreate(string dataDirectory)
    {
        try
        {
            return LoadOrCreate(dataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FileTooLargeException)
        {
            Log.Warning($"The device secret in '{dataDirectory}' could not be read or made: {e.Message}");
            return null;
        }
    }

    private static string? TryRead(string path)
    {
        string text;
        try
        {
            text = LimitedFile.ReadAllText(path, 256).Trim();
        }
        catch (FileTooLargeException)
        {
            return null;
        }
        if (text.Length != SecretLength || !text.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))
            return null;
        if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & ~(UnixFileMode.UserRead | UnixFileMode.UserWrite)) != 0)
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        return text;
    }

    private static bool TryCreate(string path, string secret)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            using var file = new FileStream(path, options);
            file.Write(Encoding.ASCII.GetBytes(secret + "\n"));
            // On disk before the login can send it: a secret the server binds must never be lost.
            file.Flush(flushToDisk: true);
            return true;
        }
        catch (IOException) when (File.Exists(path))
        {
            return false;
        }
    }

    private static void SetAside(string path)
    {
        string aside = path + ".corrupt";
        File.Move(path, aside, overwrite: true);
        Log.Warning($"The device secret '{path}' could not be read; it was kept as '{aside}' and a new one made. The backend account bound to the old one refuses this device.");
    }

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
