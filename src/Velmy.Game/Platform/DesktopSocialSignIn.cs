/*
 * Signs the player in through a reusable sheet and holds the resulting token in one field shared
 * by reading, login and logout. CurrentToken fills that field from the session file on its first
 * read. LogIn checks what was typed, asks the backend, then stores the new token in the field and
 * the file, while LogOut clears both. Outcomes reach the caller through callbacks, and the file
 * errors caught here end as no token or a warning.
 */
using System.Text.Json;
using Velmy.Backend.Protocol;

namespace Velmy.Game.Platform;

/// <summary>
/// The social sign-in on the desktop: our server's own sign-in service through its sheet. The token is kept in
/// the data folder (readable by its user only, as the device secret is), so the next start is still signed in
/// until it expires; without a folder it is kept for the run.
/// </summary>
public sealed class DesktopSocialSignIn(string? dataDirectory) : ISocialSignIn
{
    public const string FileName = "social-session";
    public const string WrongPasswordText = "The name or the password is wrong.";
    public const string RulesText = "Names have 3 to 20 characters; passwords at least 8.";
    public const string UnreachableText = "The sign-in service cannot be reached. Try again later.";

    private SocialAccessToken? token;
    /// <summary>
    /// True once the field counts as the answer, even when it is null. Login and logout set it too,
    /// so a later CurrentToken does not read the file over their result.
    /// </summary>
    private bool loaded;
    private SocialSignInSheet? sheet;

    public bool IsInitialized { get; private set; }

    public SocialSignInSheet? Sheet => sheet is { IsDestroyed: false } ? sheet : null;

    public SocialAccessToken? CurrentToken
    {
        get
        {
            if (!loaded)
            {
                loaded = true;
                token = Read();
            }
            // Expiry is checked on each read, so a token can lapse during the run; one that
            // expires exactly now is already refused.
            return token != null && token.ExpirationTime > Clock.UtcNow ? token : null;
        }
    }

    public void Init(Action onReady) => LaterFrames.Call(1, () =>
    {
        IsInitialized = true;
        onReady();
    });

    public void LogIn(Action<SocialLoginOutcome> onResult)
    {
        if (sheet is not { IsDestroyed: false })
            sheet = SocialSignInSheet.Build();
        // The callbacks hold this local, so they act on the sheet that asked even if the field is
        // replaced later.
        var up = sheet;
        up.Ask((name, password, create) =>
        {
            // A 7-character password stops here: no request is sent, the sheet stays up and
            // onResult is not called.
            if (!DisplayNameRules.IsAllowed(name) || password.Length < 8)
            {
                up.ShowMessage(RulesText);
                return;
            }
            PlatformServices.Current.Backend.SocialSignIn(new SocialSignInRequest { Name = name, Password = password, CreateAccount = create }, result =>
            {
                up.Close();
                token = new SocialAccessToken(result.AccessToken, result.UserId, result.Expires);
                loaded = true;
                Write(token);
                onResult(new SocialLoginOutcome(false, token, null));
            }, error => up.ShowMessage(error.Error switch
            {
                (int)BackendErrorCode.NotAuthenticated => WrongPasswordText,
                (int)BackendErrorCode.InvalidRequest => RulesText,
                _ => UnreachableText,
            }));
        }, () => LaterFrames.Call(1, () => onResult(new SocialLoginOutcome(true, null, null))));
    }

    public void LogOut()
    {
        token = null;
        // If deleting the file fails, this still keeps the old token from being read back in this
        // run.
        loaded = true;
        if (dataDirectory == null)
            return;
        try
        {
            File.Delete(Path.Combine(dataDirectory, FileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The social session could not be removed: " + e.Message);
        }
    }

    private SocialAccessToken? Read()
    {
        if (dataDirectory == null)
            return null;
        string path = Path.Combine(dataDirectory, FileName);
        try
        {
            if (!File.Exists(path))
                return null;
            var kept = JsonSerializer.Deserialize(LimitedFile.ReadAllText(path, 2048), DataFolderSettingsJson.Default.SocialAccessToken);
            // JSON null, or an empty token or user id, counts as no session; expiry is left to
            // CurrentToken.
            return kept is { TokenString.Length: > 0, UserId.Length: > 0 } ? kept : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FileTooLargeException)
        {
            return null;
        }
    }

    private void Write(SocialAccessToken kept)
    {
        if (dataDirectory == null)
            return;
        string path = Path.Combine(dataDirectory, FileName);
        try
        {
            Directory.CreateDirectory(dataDirectory);
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
            // Setting a Unix mode throws on Windows, hence the check.
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using var file = new FileStream(path, options);
            JsonSerializer.Serialize(file, kept, DataFolderSettingsJson.Default.SocialAccessToken);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The social session could not be kept: " + e.Message);
        }
    }
}
