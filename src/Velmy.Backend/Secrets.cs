using System.Security.Cryptography;
using System.Text;
using Velmy.Backend.Storage;

namespace Velmy.Backend;

// Tickets and ids are drawn from the system's cryptographic random source. Tickets and device ids are
// bearer credentials, so only their hashes are stored.
internal static class Secrets
{
    public static string NewTicket() => Base64Url(RandomNumberGenerator.GetBytes(32));

    public static AccountIds NewAccountIds() => new(Convert.ToHexString(RandomNumberGenerator.GetBytes(8)), Convert.ToHexString(RandomNumberGenerator.GetBytes(8)));

    public static string Hash(string purpose, string secret) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(purpose + ":" + secret)));

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
