/*
 * Holds a chat entry of any kind, with Type telling which. Chat.FirstOf finds entries by Type and
 * CreatorID together.
 */
namespace Velmy.Game.Social.Teams;

// One chat entry: CreatorID is the author's title-player id, CreatorMasterID their master player id.
public sealed class Message
{
    /// <summary>
    /// The numbers are written out, so reordering the names changes no value. Regular is 0, so a
    /// message whose Type was not set counts as regular.
    /// </summary>
    public enum MessageType
    {
        Regular = 0,
        LifeRequest = 1,
        TeamJoined = 2,
        TeamLeft = 3,
        PlayerKicked = 4,
        ApplicationSent = 5,
        PlayerAccepted = 6,
        SeasonPassTeamReward = 7,
        CardRequest = 8,
        DeluxePassTeamReward = 9,
    }

    public MessageType Type { get; set; }

    public string? CreatorID { get; set; }

    public string? CreatorMasterID { get; set; }

    public string? CreatorName { get; set; }

    public string? Text { get; set; }

    public DateTime TimeSent { get; set; }

    public int SentLives { get; set; }

    public List<string>? HelpedIds { get; set; }
}
