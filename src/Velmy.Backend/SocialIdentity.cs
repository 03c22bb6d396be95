using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Velmy.Backend.Protocol;
using Velmy.Backend.Storage;

namespace Velmy.Backend;

/// <summary>
/// The game's own sign-in service: accounts with a name and a password (kept as a slow salted hash), and the
/// signed, expiring access token a sign-in gives. The token is checked here with the server's key at every use,
/// so a login or a link trusts nothing the client says about whose it is.
/// </summary>
public sealed class SocialIdentity(ISocialStore store, TimeProvider time, BackendOptions options, ServerKey key)
{
    public const int MinPasswordLength = 8;
    public const int MaxPasswordLength = 128;
    private const int MaxTokenLength = 256;
    private const int SaltBytes = 16;
    private const int HashBytes = 32;
    private const string HashScheme = "pbkdf2-sha256";

    private readonly WrongPasswords wrongPasswords = new(store, time, options.WrongPasswordsBeforeLockout, options.SignInLockout);

    // mayCreate is asked only before an account is made; false refuses the sign-in as too many.
    public async Task<SocialSignInResult> SignInAsync(SocialSignInRequest request, Func<bool> mayCreate, CancellationToken cancellationToken = default)
    {
        string? name = request.Name;
        string? password = request.Password;
        if (!DisplayNameRules.IsAllowed(name))
            throw new BackendException(BackendErrorCode.InvalidRequest,
                $"A sign-in name has {DisplayNameRules.MinLength} to {DisplayNameRules.MaxLength} characters and no spaces at its ends.");
        if (password == null || password.Length < MinPasswordLength || password.Length > MaxPasswordLength)
            throw new BackendException(BackendErrorCode.InvalidRequest, $"A password has {MinPasswordLength} to {MaxPasswordLength} characters.");
        string nameKey = DisplayNameRules.UniqueKey(name!);
        if (await wrongPasswords.IsLockedOutAsync(nameKey, cancellationToken))
            throw new BackendException(BackendErrorCode.TooManyRequests, "Too many wrong passwords for this name; try again later.");
        var account = await store.FindSocialAccountAsync(nameKey, cancellationToken);
        if (account == null && request.CreateAccount)
        {
            if (!mayCreate())
                throw new BackendException(BackendErrorCode.TooManyRequests, "Too many accounts were made from this address; try again later.");
            var made = new StoredSocialAccount(Convert.ToHexString(RandomNumberGenerator.GetBytes(8)), name!, nameKey, HashPassword(password));
            if (await store.CreateSocialAccountAsync(made, time.GetUtcNow(), cancellationToken))
                account = made;
            else
                account = await store.FindSocialAccountAsync(nameKey, cancellationToken);
        }
        // One answer for an unknown name and a wrong password: the service does not tell which names exist.
        if (account == null || !PasswordMatches(account.PasswordHash, password))
        {
            await wrongPasswords.CountAsync(nameKey, cancellationToken);
            throw new BackendException(BackendErrorCode.NotAuthenticated, "The name or the password is wrong.");
        }
        await wrongPasswords.ForgetAsync(nameKey, cancellationToken);
        var expires = time.GetUtcNow() + options.SocialTokenLifetime;
        return new SocialSignInResult { AccessToken = Token(account.SocialId, expires), UserId = account.SocialId, Name = account.Name, Expires = expires };
    }

    // The social account a token speaks for; a token not signed by this server, changed, or past its time is
    // refused as an invalid token.
    public string VerifyToken(string? token)
    {
        if (string.IsNullOrEmpty(token) || token.Length > MaxTokenLength)
            throw Invalid();
        string[] parts = token.Split('.');
        if (parts.Length != 3 || !long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out long expires))
            throw Invalid();
        byte[] expected = key.SignSocialToken(parts[0] + "." + parts[1]);
        byte[] sent;
        try
        {
            sent = Convert.FromBase64String(FromBase64Url(parts[2]));
        }
        catch (FormatException)
        {
            throw Invalid();
        }
        if (!CryptographicOperations.FixedTimeEquals(expected, sent))
            throw Invalid();
        if (expires <= time.GetUtcNow().ToUnixTimeSeconds())
            throw new BackendException(BackendErrorCode.InvalidFacebookToken, "The access token has expired; sign in again.");
        return parts[0];
    }

    private string Token(string socialId, DateTimeOffset expires)
    {
        string body = socialId + "." + expires.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);
        return body + "." + Convert.ToBase64String(key.SignSocialToken(body)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
    }

    private string HashPassword(string password)
    {
        byte[] salt = RandomNumberGenerator.GetBytes(SaltBytes);
        int iterations = options.PasswordHashIterations;
        byte[] hash = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA256, HashBytes);
        return string.Join('$', HashScheme, iterations.ToString(CultureInfo.InvariantCulture), Convert.ToBase64String(salt), Convert.ToBase64String(hash));
    }

    // The rounds are read from the stored hash, so raising them later keeps old passwords working.
    private static bool PasswordMatches(string stored, string password)
    {
        string[] parts = stored.Split('$');
        if (parts.Length != 4 || parts[0] != HashScheme || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int iterations) || iterations < 1)
            return false;
        byte[] salt = Convert.FromBase64String(parts[2]);
        byte[] expected = Convert.FromBase64String(parts[3]);
        byte[] hash = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA256, expected.Length);
        return CryptographicOperations.FixedTimeEquals(hash, expected);
    }

    private static string FromBase64Url(string text)
    {
        string padded = text.Replace('-', '+').Replace('_', '/');
        return padded + new string('=', (4 - padded.Length % 4) % 4);
    }

    private static BackendException Invalid() => new(BackendErrorCode.InvalidFacebookToken, "The access token is not valid.");
}
