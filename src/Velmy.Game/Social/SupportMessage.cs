namespace Velmy.Game.Social;

// One message of the support conversation; answers come from the support team's side.
public sealed class SupportMessage
{
    public bool IsUserMessage { get; set; }

    public string? Text { get; set; }

    // For the player's messages, the device's local time when the message was added.
    public DateTime TimeSent { get; set; }

    // Coins an answer grants; set to 0 once the player claimed them.
    public int CoinsIncluded { get; set; }
}
