/*
 * Asks for a friends' board; an omitted StartPosition is 0, an omitted MaxResultsCount stays null.
 */
namespace Velmy.Backend.Protocol;

public sealed record GetFriendLeaderboardRequest
{
    public string? StatisticName { get; init; }

    public int StartPosition { get; init; }

    public int? MaxResultsCount { get; init; }

    public PlayerProfileViewConstraints? ProfileConstraints { get; init; }
}
