namespace Velmy.Game.Social;

// A collection card another player sent and the player has not opened yet.
public sealed class ReceivedCard
{
    // The server's id of the entry: the list the game writes back keeps only the entries it still names.
    public string? EntryId { get; set; }

    public string? CardID { get; set; }

    public string? DonorID { get; set; }

    public string? DonorName { get; set; }

    public string? DonorAvatarURL { get; set; }

    public int DonorFrame { get; set; }
}
