namespace Velmy.Backend.Protocol;

public sealed record LoginWithAndroidDeviceIDRequest
{
    public string? AndroidDevice { get; init; }

    public string? AndroidDeviceId { get; init; }

    // The data folder's own random secret: the device id alone can be worked out by others. Sent only in this
    // call; an account it bound refuses the id without it.
    public string? DeviceSecret { get; init; }

    public bool CreateAccount { get; init; }

    // The device's country as two upper-case letters, where the platform knows it: the player's place on the
    // boards by country. Empty or missing keeps the account's country as it was.
    public string? CountryCode { get; init; }

    public GetPlayerCombinedInfoRequestParams? InfoRequestParameters { get; init; }

    // A request that reaches a log line shows that it has a secret, never the secret.
    public override string ToString() =>
        $"{nameof(LoginWithAndroidDeviceIDRequest)} {{ AndroidDevice = {AndroidDevice}, AndroidDeviceId = {AndroidDeviceId}, " +
        $"DeviceSecret = {(DeviceSecret == null ? "none" : "(hidden)")}, CreateAccount = {CreateAccount}, CountryCode = {CountryCode}, InfoRequestParameters = {InfoRequestParameters} }}";
}
