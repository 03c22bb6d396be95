namespace Velmy.Backend.Functions;

// The argument records of the chat functions, in one: each sends its own keys. The author's ids and name the game
// sends are never read; the server knows who calls.
public sealed record TeamChatArgs
{
    public string? teamID { get; init; }

    public bool forceFullResponse { get; init; }

    public string? changeStamp { get; init; }

    public string? creatorID { get; init; }

    public string? creatorName { get; init; }

    public string? messageBody { get; init; }

    public string? cardID { get; init; }

    public bool isDeluxe { get; init; }

    public string? donorID { get; init; }

    public string? receiverID { get; init; }

    public string? giftID { get; init; }
}
