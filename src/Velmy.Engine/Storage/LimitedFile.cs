using System.Text;

namespace Velmy.Engine;

/// <summary>
/// Reads save files, levels and other text files with a size limit checked before the text is built, so a huge
/// file or an endless device (/dev/zero) is refused instead of filling the memory.
/// </summary>
public static class LimitedFile
{
    /// <summary>The largest file read: far above any save or level, far below what would hurt.</summary>
    public const long MaxBytes = 16L * 1024 * 1024;

    /// <summary>
    /// The whole text of <paramref name="path"/> (UTF-8 unless a byte order mark says otherwise). Throws
    /// <see cref="FileTooLargeException"/> above <paramref name="maxBytes"/>, and what the file system throws.
    /// </summary>
    public static string ReadAllText(string path, long maxBytes = MaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
        // Devices and pipes have no length; they are read up to the limit like any other file.
        if (stream.CanSeek && stream.Length > maxBytes)
            throw new FileTooLargeException(path, maxBytes);
        var bytes = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (bytes.Length + read > maxBytes)
                throw new FileTooLargeException(path, maxBytes);
            bytes.Write(buffer, 0, read);
        }
        bytes.Position = 0;
        using var reader = new StreamReader(bytes, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
