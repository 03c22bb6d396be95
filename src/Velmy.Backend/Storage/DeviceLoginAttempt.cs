namespace Velmy.Backend.Storage;

/// <summary>
/// One device login, written in one transaction: find the device's account (or make one with
/// <see cref="NewIds"/> when <see cref="Create"/> is set and <see cref="MayCreate"/> agrees), check or bind its
/// secret, and store the session. <see cref="SecretHash"/> is null when the device sent no secret: that logs in
/// only to an account that is not bound yet. Hashes only: the store never sees a device's secret or a ticket.
/// <see cref="CountryCode"/>, when set, becomes the account's country (its entries move to that country's boards).
/// A device whose account was deleted after <see cref="DeletedSince"/> gets no new account yet.
/// </summary>
public sealed record DeviceLoginAttempt(
    string DeviceHash,
    string DeviceModel,
    string? SecretHash,
    bool Create,
    Func<bool> MayCreate,
    AccountIds NewIds,
    string TicketHash,
    DateTimeOffset ExpiresAt,
    DateTimeOffset Now,
    string? CountryCode = null,
    DateTimeOffset DeletedSince = default);
