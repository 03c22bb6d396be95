/*
 * Follows a player from a name and password to a game account: SignInAsync trades them for an
 * access token, which then either logs in through LoginWithTokenAsync or is linked to a device
 * account using that device's session ticket. Refusals are compared by error code, and token
 * expiry and the password lockout are reached by moving the fixture's clock. The tests share the
 * settings in StartAsync, except the one on the address limit, which starts a server with a limit
 * of its own.
 */
using Velmy.Backend.Protocol;

namespace Velmy.Backend.Server.Tests;

// The game's own sign-in service: its tokens, and logging in and linking with them.
public sealed class SocialLoginTests
{
    /// <summary>
    /// Used both to sign in and as the text searched for in answers and in the stored hash, so it
    /// must stay distinctive enough not to turn up there by chance.
    /// </summary>
    private const string Password = "correct horse";

    /// <summary>
    /// Tests depend on these numbers: the 1000 iterations appear in the stored hash, and the
    /// one-hour lifetime is how far the expiry test moves the clock. A low iteration count also
    /// keeps the many sign-ins quick.
    /// </summary>
    private static Task<ServerFixture> StartAsync() =>
        ServerFixture.StartAsync(options: new BackendOptions { SimulatedPlayers = 0, PasswordHashIterations = 1000, SocialTokenLifetime = TimeSpan.FromHours(1) });

    /// <summary>
    /// The ticket is null because no session exists yet. Leaving create on is harmless for a name
    /// that already exists: with the right password it signs in to that account.
    /// </summary>
    public static Task<SocialSignInResult> SignInAsync(ServerFixture server, string name, string password = Password, bool create = true) =>
        server.CallAsync<SocialSignInResult>(BackendRoutes.SocialSignIn, null, new SocialSignInRequest { Name = name, Password = password, CreateAccount = create });

    /// <summary>
    /// Without keys no player data is requested, so a test that reads InfoResultPayload must pass
    /// at least one key.
    /// </summary>
    public static Task<LoginResult> LoginWithTokenAsync(ServerFixture server, string token, bool create, params string[] keys) =>
        server.CallAsync<LoginResult>(BackendRoutes.LoginWithFacebook, null, new LoginWithFacebookRequest
        {
            AccessToken = token,
            CreateAccount = create,
            InfoRequestParameters = keys.Length == 0 ? null : new GetPlayerCombinedInfoRequestParams { GetUserData = true, UserDataKeys = [.. keys] },
        });

    [Fact]
    public async Task A_linked_device_account_is_reached_from_another_device_after_a_restart()
    {
        await using var server = await StartAsync();
        var device = await server.LoginAsync("first-folder");
        // Saved before the link is made, so finding level 37 from the other device shows that the
        // token led to this same account.
        await server.UpdateUserDataAsync(device.SessionTicket, new() { ["levelKey"] = "{\"level\":37}" });
        var signIn = await SignInAsync(server, "Mila");
        await server.CallAsync<EmptyResult>(BackendRoutes.LinkFacebookAccount, device.SessionTicket, new LinkFacebookAccountRequest { AccessToken = signIn.AccessToken });
        // Linking again to the same account is no fault.
        await server.CallAsync<EmptyResult>(BackendRoutes.LinkFacebookAccount, device.SessionTicket, new LinkFacebookAccountRequest { AccessToken = signIn.AccessToken });

        await server.RestartAsync();
        // The name is now in lower case and may not create an account, so it must match Mila
        // regardless of case. The full name checked at the end still has its first spelling.
        var again = await SignInAsync(server, "mila", create: false);
        var second = await LoginWithTokenAsync(server, again.AccessToken, create: false, "levelKey");
        var info = await server.CallAsync<GetAccountInfoResult>(BackendRoutes.GetAccountInfo, second.SessionTicket, new GetAccountInfoRequest());

        // The second login sent only the token, never the device name, so equal ids prove that the
        // link was stored and survived the restart.
        Assert.Equal(device.PlayFabId, second.PlayFabId);
        Assert.False(second.NewlyCreated);
        Assert.Equal("{\"level\":37}", second.InfoResultPayload!.UserData!["levelKey"].Value);
        Assert.Equal(signIn.UserId, info.AccountInfo!.FacebookInfo!.FacebookId);
        Assert.Equal("Mila", info.AccountInfo.FacebookInfo!.FullName);
    }

    [Fact]
    public async Task A_social_account_linked_elsewhere_is_not_moved_and_an_unlinked_one_makes_an_account_only_when_asked()
    {
        await using var server = await StartAsync();
        var first = await server.LoginAsync("first-folder");
        var second = await server.LoginAsync("second-folder");
        var mila = await SignInAsync(server, "Mila");
        await server.CallAsync<EmptyResult>(BackendRoutes.LinkFacebookAccount, first.SessionTicket, new LinkFacebookAccountRequest { AccessToken = mila.AccessToken });

        // Mila already belongs to the first account, so the second cannot claim her. ForceLink
        // does not move the link either; it is refused as an invalid request.
        var claimed = await server.RefusedAsync(BackendRoutes.LinkFacebookAccount, second.SessionTicket, new LinkFacebookAccountRequest { AccessToken = mila.AccessToken });
        var forced = await server.RefusedAsync(BackendRoutes.LinkFacebookAccount, second.SessionTicket, new LinkFacebookAccountRequest { AccessToken = mila.AccessToken, ForceLink = true });
        var ben = await SignInAsync(server, "Ben");
        // The opposite conflict: the social account is free, but the game account already has one.
        var secondLink = await server.RefusedAsync(BackendRoutes.LinkFacebookAccount, first.SessionTicket, new LinkFacebookAccountRequest { AccessToken = ben.AccessToken });
        // Ben has signed in but has no game account, since his link was just refused. This call
        // must come before the next one, which creates that account and would make this login
        // succeed.
        var notFound = await server.RefusedAsync(BackendRoutes.LoginWithFacebook, null, new LoginWithFacebookRequest { AccessToken = ben.AccessToken, CreateAccount = false });
        var made = await LoginWithTokenAsync(server, ben.AccessToken, create: true);
        // The same request again must find the account just made: CreateAccount permits a new
        // account but does not demand one.
        var madeAgain = await LoginWithTokenAsync(server, ben.AccessToken, create: true);

        Assert.Equal((int)BackendErrorCode.LinkedAccountAlreadyClaimed, claimed.Error);
        Assert.Equal((int)BackendErrorCode.InvalidRequest, forced.Error);
        Assert.Equal((int)BackendErrorCode.AccountAlreadyLinked, secondLink.Error);
        Assert.Equal((int)BackendErrorCode.AccountNotFound, notFound.Error);
        Assert.True(made.NewlyCreated);
        Assert.Equal(made.PlayFabId, madeAgain.PlayFabId);
        Assert.NotEqual(first.PlayFabId, made.PlayFabId);
    }

    // Empty, malformed, a bad signature, another id or a later expiry under the old signature, a changed signature.
    private static List<string> ForgedTokens(string token)
    {
        // The token has three parts separated by dots, and the middle one is a number. Raising it
        // by 3600, say from 5000 to 8600, while keeping the old signature must make the token
        // invalid.
        string[] parts = token.Split('.');
        return
        [
            "",
            "not-a-token",
            parts[0] + "." + parts[1] + ".AAAA",
            "0000000000000000." + parts[1] + "." + parts[2],
            parts[0] + "." + (long.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) + 3600) + "." + parts[2],
            token + "x",
        ];
    }

    [Fact]
    public async Task A_forged_or_expired_token_is_refused_for_login_and_link()
    {
        await using var server = await StartAsync();
        var device = await server.LoginAsync("first-folder");
        var signIn = await SignInAsync(server, "Mila");
        // The forgeries are tried before the clock moves; afterwards they could be refused for
        // their age and prove nothing about the signature.
        var tokens = ForgedTokens(signIn.AccessToken);
        var codes = new List<int>();
        foreach (string token in tokens)
        {
            // Creating is allowed here, so a refusal cannot be put down to a missing account.
            codes.Add((await server.RefusedAsync(BackendRoutes.LoginWithFacebook, null, new LoginWithFacebookRequest { AccessToken = token, CreateAccount = true })).Error);
            codes.Add((await server.RefusedAsync(BackendRoutes.LinkFacebookAccount, device.SessionTicket, new LinkFacebookAccountRequest { AccessToken = token })).Error);
        }
        // This is exactly the token lifetime, so the genuine token must already be refused at the
        // hour itself, not only after it.
        server.Time.Advance(TimeSpan.FromHours(1));
        codes.Add((await server.RefusedAsync(BackendRoutes.LoginWithFacebook, null, new LoginWithFacebookRequest { AccessToken = signIn.AccessToken, CreateAccount = true })).Error);
        codes.Add((await server.RefusedAsync(BackendRoutes.LinkFacebookAccount, device.SessionTicket, new LinkFacebookAccountRequest { AccessToken = signIn.AccessToken })).Error);

        // Six forged tokens and one expired one, each tried on two routes, give fourteen codes.
        // All are the same, so the answer does not tell which check failed.
        Assert.All(codes, code => Assert.Equal((int)BackendErrorCode.InvalidFacebookToken, code));
        // The device session still works after the hour, and the missing FacebookInfo shows that
        // none of the refused links took hold.
        var info = await server.CallAsync<GetAccountInfoResult>(BackendRoutes.GetAccountInfo, device.SessionTicket, new GetAccountInfoRequest());
        Assert.Null(info.AccountInfo!.FacebookInfo);
    }

    [Fact]
    public async Task A_wrong_password_is_refused_like_an_unknown_name_and_no_answer_carries_the_password()
    {
        await using var server = await StartAsync();
        await SignInAsync(server, "Mila");

        // CreateAccount is on although the name exists: a wrong password must neither create a
        // second account nor replace the first one's password. The whole response is kept so that
        // its text can be searched.
        var wrong = await server.PostAsync(BackendRoutes.SocialSignIn, null, new SocialSignInRequest { Name = "Mila", Password = "wrong password", CreateAccount = true });
        var unknown = await server.RefusedAsync(BackendRoutes.SocialSignIn, null, new SocialSignInRequest { Name = "Nobody", Password = Password });
        // A password of five letters is turned down when the account would be made, with a code
        // that differs from a failed sign-in.
        var shortPassword = await server.RefusedAsync(BackendRoutes.SocialSignIn, null, new SocialSignInRequest { Name = "Ann", Password = "short", CreateAccount = true });
        var right = await server.PostAsync(BackendRoutes.SocialSignIn, null, new SocialSignInRequest { Name = "Mila", Password = Password });
        string wrongBody = await wrong.Content.ReadAsStringAsync();

        Assert.Equal((int)BackendErrorCode.NotAuthenticated, (await ServerFixture.ReadErrorAsync(wrong)).Error);
        Assert.Equal((int)BackendErrorCode.NotAuthenticated, unknown.Error);
        Assert.Equal((int)BackendErrorCode.InvalidRequest, shortPassword.Error);
        Assert.DoesNotContain("wrong password", wrongBody, StringComparison.Ordinal);
        Assert.DoesNotContain(Password, await right.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        // The request's own text form must leave the password out too, because logging the object
        // would write that text.
        Assert.DoesNotContain(Password, new SocialSignInRequest { Name = "Mila", Password = Password }.ToString(), StringComparison.Ordinal);
        // Only Mila's sign-up succeeded in this test, so the table has one row and the query needs
        // no filter.
        string stored = server.Scalar<string>("SELECT password_hash FROM social_accounts");
        // The stored text names its algorithm and iteration count before the hash, and the 1000
        // comes from StartAsync.
        Assert.StartsWith("pbkdf2-sha256$1000$", stored, StringComparison.Ordinal);
        Assert.DoesNotContain(Password, stored, StringComparison.Ordinal);
    }

    // Ten wrong passwords lock the name for a quarter of an hour, even against the right one; then it signs in again.
    [Fact]
    public async Task Wrong_passwords_lock_the_name_until_the_lockout_has_passed()
    {
        await using var server = await StartAsync();
        await SignInAsync(server, "Mila");
        var codes = new List<int>();
        // The guesses are spelled mila and the right password is then tried as Mila, so the
        // failures must be counted for the name regardless of case. All ten are still answered as
        // wrong passwords; the lock first shows on the eleventh try.
        for (int i = 0; i < 10; i++)
            codes.Add((await server.RefusedAsync(BackendRoutes.SocialSignIn, null, new SocialSignInRequest { Name = "mila", Password = "guess number " + i })).Error);
        var locked = await server.RefusedAsync(BackendRoutes.SocialSignIn, null, new SocialSignInRequest { Name = "Mila", Password = Password });
        // The clock has stood still until now, so this is exactly fifteen minutes after the last
        // failure, and the name must already be open again.
        server.Time.Advance(TimeSpan.FromMinutes(15));
        var again = await SignInAsync(server, "Mila", create: false);

        Assert.All(codes, code => Assert.Equal((int)BackendErrorCode.NotAuthenticated, code));
        Assert.Equal((int)BackendErrorCode.TooManyRequests, locked.Error);
        Assert.Equal("Mila", again.Name);
    }

    [Fact]
    public async Task A_social_account_picture_is_served_by_our_server_only_for_an_account_that_exists()
    {
        await using var server = await StartAsync();
        var mila = await SignInAsync(server, "Mila");

        using var picture = await server.Http.GetAsync(new Uri(server.Url, BackendRoutes.SocialPicturePrefix + mila.UserId + "?size=158"));
        using var huge = await server.Http.GetAsync(new Uri(server.Url, BackendRoutes.SocialPicturePrefix + mila.UserId + "?size=100000"));
        using var unknown = await server.Http.GetAsync(new Uri(server.Url, BackendRoutes.SocialPicturePrefix + "0000000000000000"));

        byte[] png = await picture.Content.ReadAsByteArrayAsync();
        byte[] clamped = await huge.Content.ReadAsByteArrayAsync();
        Assert.Equal("image/png", picture.Content.Headers.ContentType?.MediaType);
        // A PNG starts with an 8-byte signature, then the 4-byte length and 4-byte type of its
        // header chunk, so the width is the big-endian number at offset 16.
        Assert.Equal(158, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        // A request for 100000 pixels is answered with the largest allowed size instead of an
        // error.
        Assert.Equal(SocialPictures.MaxSize, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(clamped.AsSpan(16)));
        Assert.Equal(System.Net.HttpStatusCode.NotFound, unknown.StatusCode);
    }

    [Fact]
    public async Task Sign_in_accounts_and_the_game_accounts_they_make_count_against_the_address_limit_but_later_logins_do_not()
    {
        // With a limit of 2, Mila's sign-in account is the first creation and the game account
        // made from her token is the second. Ben's would be the third and is refused.
        await using var server = await ServerFixture.StartAsync(options: new BackendOptions { SimulatedPlayers = 0, PasswordHashIterations = 1000 },
            adjust: o => o with { AccountCreationsPerAddress = 2 });
        var mila = await SignInAsync(server, "Mila");
        await LoginWithTokenAsync(server, mila.AccessToken, create: true);

        var third = await server.RefusedAsync(BackendRoutes.SocialSignIn, null, new SocialSignInRequest { Name = "Ben", Password = Password, CreateAccount = true });
        // Both calls permit creation, but the accounts exist already. Nothing is created, so they
        // pass although the limit is used up.
        var again = await SignInAsync(server, "Mila", create: true);
        var login = await LoginWithTokenAsync(server, again.AccessToken, create: true);

        Assert.Equal((int)BackendErrorCode.TooManyRequests, third.Error);
        Assert.False(login.NewlyCreated);
    }
}
