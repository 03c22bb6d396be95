namespace Velmy.Game.Social.Teams;

// The team chat as our server sends it, oldest message first. GrantedCoins: what this answer gives the player (a
// donation's reward, a claimed gift), never more than the server's answer says.
public sealed class Chat
{
    public string? Id { get; set; }

    public string? ChangeStamp { get; set; }

    public List<Message?>? Messages { get; set; }

    public int GrantedCoins { get; set; }
}
