using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Velmy.Backend.Storage;

namespace Velmy.Backend;

// Tickets and ids are drawn from the system's cryptographic random source. Tickets are bearer credentials, so only
// their hashes are stored; device ids are hashed too, although only a device's secret proves who it is.
internal static class Secrets
{
    public static string NewTicket() => Base64Url(RandomNumberGenerator.GetBytes(32));

    public static AccountIds NewAccountIds() => new(Convert.ToHexString(RandomNumberGenerator.GetBytes(8)), Convert.ToHexString(RandomNumberGenerator.GetBytes(8)));

    // Every call but the login hashes its ticket: the text is hashed where it is encoded, with no string or array
    // made for it on the way, and wiped after.
    public static string Hash(string purpose, string secret)
    {
        const int OnStack = 512;
        int most = Encoding.UTF8.GetMaxByteCount(purpose.Length + 1 + secret.Length);
        Span<byte> text = most <= OnStack ? stackalloc byte[OnStack] : new byte[most];
        int length = Encoding.UTF8.GetBytes(purpose, text);
        text[length++] = (byte)':';
        length += Encoding.UTF8.GetBytes(secret, text[length..]);
        Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(text[..length], hash);
        CryptographicOperations.ZeroMemory(text[..length]);
        return Convert.ToHexString(hash);
    }

    // Hashes of secrets compared in a time that does not tell how much of them matched.
    public static bool SameHash(string stored, string? sent) =>
        sent != null && CryptographicOperations.FixedTimeEquals(MemoryMarshal.AsBytes(stored.AsSpan()), MemoryMarshal.AsBytes(sent.AsSpan()));

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
