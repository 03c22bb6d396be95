namespace Velmy.Game.Social.Teams;

// A mate's pass gift taken from the chat: the server gives its coins once.
public sealed record ClaimTeamGiftArgs(string? teamID, string? giftID);
