namespace Velmy.Backend.Protocol;

public sealed record LoginWithAndroidDeviceIDRequest
{
    public string? AndroidDevice { get; init; }

    public string? AndroidDeviceId { get; init; }

    public bool CreateAccount { get; init; }

    public GetPlayerCombinedInfoRequestParams? InfoRequestParameters { get; init; }
}
