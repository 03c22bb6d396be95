namespace Velmy.Backend.Functions;

// One card waiting in the receiver's "receivedCardsKey", written by the server only: the sender's name and avatar
// are the server's record of them, and EntryId lets the receiver take it off the list without rewriting it.
public sealed class ReceivedCardEntry
{
    public string? EntryId { get; set; }

    public string? CardID { get; set; }

    public string? DonorID { get; set; }

    public string? DonorName { get; set; }

    public string? DonorAvatarURL { get; set; }

    public int DonorFrame { get; set; }
}
