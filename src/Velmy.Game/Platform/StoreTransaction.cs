namespace Velmy.Game.Platform;

// A purchase the desktop store keeps until the game confirms it: paid and waiting for the game's
// confirmation, or pending until its payment completes.
public sealed record StoreTransaction
{
    public string transactionId { get; init; } = "";

    public string productId { get; init; } = "";

    public bool paid { get; init; }

    // When a pending payment completes (UTC).
    public DateTime completesAt { get; init; }
}
