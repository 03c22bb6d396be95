/*
 * Asks for a login by social token; its own ToString replaces the record's generated one, which
 * would print both tokens in a log line.
 */
namespace Velmy.Backend.Protocol;

public sealed record LoginWithFacebookRequest
{
    public string? AccessToken { get; init; }

    public string? AuthenticationToken { get; init; }

    public bool CreateAccount { get; init; }

    public GetPlayerCombinedInfoRequestParams? InfoRequestParameters { get; init; }

    public override string ToString() =>
        $"{nameof(LoginWithFacebookRequest)} {{ AccessToken = (hidden), CreateAccount = {CreateAccount}, InfoRequestParameters = {InfoRequestParameters} }}";
}
