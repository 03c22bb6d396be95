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

    public static string Hash(string purpose, string secret) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(purpose + ":" + secret)));

    // Hashes of secrets compared in a time that does not tell how much of them matched.
    public static bool SameHash(string stored, string? sent) =>
        sent != null && CryptographicOperations.FixedTimeEquals(MemoryMarshal.AsBytes(stored.AsSpan()), MemoryMarshal.AsBytes(sent.AsSpan()));

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
