namespace Velmy.Game.Platform;

// A purchase the store was paid for, kept after the game confirmed it: what a bought entitlement is checked against.
public sealed record StoreReceipt
{
    public string transactionId { get; init; } = "";

    public string productId { get; init; } = "";

    // When the payment completed (UTC).
    public DateTime paidAt { get; init; }
}
