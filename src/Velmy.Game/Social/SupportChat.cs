namespace Velmy.Game.Social;

// The player's conversation with the support team, kept under "supportChatKey".
public sealed class SupportChat
{
    // The conversation holds an answer the player has not opened yet.
    public bool IsUnread { get; set; }

    public List<SupportMessage> Messages { get; set; } = [];
}
