using System.Security.Cryptography;
using System.Text;

namespace Velmy.Backend.Tests;

public sealed class SecretsTests
{
    // Devices, tickets and invites are found by these hashes in databases already written: the form never changes.
    [Theory]
    [InlineData("ticket", "dGhlIHRpY2tldCBvZiBhIHNlc3Npb24")]
    [InlineData("device", "Gerät-ünïcödé-设备")]
    [InlineData("invite", "")]
    public void A_hash_is_the_sha256_of_purpose_colon_secret_in_upper_hex(string purpose, string secret)
    {
        Assert.Equal(Expected(purpose, secret), Secrets.Hash(purpose, secret));
        // Past what is encoded on the stack.
        string longSecret = string.Concat(Enumerable.Repeat(secret + "é", 400));
        Assert.Equal(Expected(purpose, longSecret), Secrets.Hash(purpose, longSecret));
    }

    private static string Expected(string purpose, string secret) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(purpose + ":" + secret)));
}
