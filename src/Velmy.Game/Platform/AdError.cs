namespace Velmy.Game.Platform;

// Why the ad service could not show an ad.
public sealed record AdError(int code, string message)
{
    // The service refuses more rewarded videos within the hour.
    public const int HourlyLimitCode = 524;
}
