namespace Velmy.Backend.Protocol;

public sealed record UserAccountInfo
{
    public required string PlayFabId { get; init; }

    public DateTimeOffset Created { get; init; }

    public UserTitleInfo? TitleInfo { get; init; }

    // The social account linked to this one; none while none is.
    public UserFacebookInfo? FacebookInfo { get; init; }
}
