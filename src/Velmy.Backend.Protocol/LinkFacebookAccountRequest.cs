namespace Velmy.Backend.Protocol;

// Links the social account of the token to the session's own account; the account is never named.
public sealed record LinkFacebookAccountRequest
{
    public string? AccessToken { get; init; }

    public string? AuthenticationToken { get; init; }

    public bool? ForceLink { get; init; }

    public override string ToString() => $"{nameof(LinkFacebookAccountRequest)} {{ AccessToken = (hidden), ForceLink = {ForceLink} }}";
}
