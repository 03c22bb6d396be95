namespace Velmy.Backend.Functions;

// Joining or applying: the team; the nickname sent beside it is the account's own on the server.
public sealed record TeamEntryArgs
{
    public string? groupID { get; init; }

    public string? name { get; init; }
}
