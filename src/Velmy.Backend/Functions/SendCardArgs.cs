namespace Velmy.Backend.Functions;

// "SendCard": the donor is the session's player, whatever donorID and teamID say; utcOffsetMinutes places the
// donor's calendar day.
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
