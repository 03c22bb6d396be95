namespace Velmy.Backend.Protocol;

// The signed access token the game then logs in or links with, and whose it is.
public sealed record SocialSignInResult
{
    public required string AccessToken { get; init; }

    public required string UserId { get; init; }

    public required string Name { get; init; }

    public DateTimeOffset Expires { get; init; }

    public override string ToString() => $"{nameof(SocialSignInResult)} {{ AccessToken = (hidden), UserId = {UserId}, Name = {Name}, Expires = {Expires:O} }}";
}
