namespace Velmy.Game.Platform;

// The social sign-in's current token. The text is a credential: it goes to our server and nowhere else.
public sealed record SocialAccessToken(string TokenString, string UserId, DateTimeOffset ExpirationTime)
{
    public override string ToString() => $"{nameof(SocialAccessToken)} {{ UserId = {UserId}, ExpirationTime = {ExpirationTime:O} }}";
}
