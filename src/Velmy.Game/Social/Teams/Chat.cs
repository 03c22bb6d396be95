namespace Velmy.Game.Social.Teams;

// The team chat as our server sends it, oldest message first. GrantedCoins: what this answer gives the player (a
// donation's reward, a claimed gift), never more than the server's answer says.
public sealed class Chat
{
    public string? Id { get; set; }

    public string? ChangeStamp { get; set; }

    public List<Message?>? Messages { get; set; }

    public int GrantedCoins { get; set; }

    /// <summary>
    /// The oldest message of <paramref name="type"/> by <paramref name="creator"/>, or none. A loop, not a predicate:
    /// the open chat asks every frame, and a lambda holding the creator would be made anew each time.
    /// </summary>
    public Message? FirstOf(Message.MessageType type, string? creator)
    {
        if (Messages is not { } messages)
            return null;
        for (int i = 0; i < messages.Count; i++)
        {
            if (messages[i] is { } message && message.Type == type && message.CreatorID == creator)
                return message;
        }
        return null;
    }
}
