namespace Velmy.Backend.Functions;

// The sender's look is sent too, and not used: the server shows what the sender's own account holds.
public sealed record SendFriendsRequestArgs
{
    public string? friendId { get; init; }

    public string? name { get; init; }

    public string? avatarUrl { get; init; }

    public int frameIndex { get; init; }
}
