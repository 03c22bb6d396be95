namespace Velmy.Game.Social;

// The argument of "SendCard". The server takes the donor and their team from the session; it reads the receiver,
// the card, whether the receiver is a friend and the donor's time zone for the day the send counts in.
public sealed class SendCardArgs
{
    public string? donorID { get; set; }

    public string? receiverID { get; set; }

    public string? cardID { get; set; }

    public int donorFrame { get; set; }

    public bool fromChat { get; set; }

    public string? teamID { get; set; }

    public bool isMasterID { get; set; }

    public int utcOffsetMinutes { get; set; }
}
