/*
 * Carries a pass reward's sender and team; isDeluxe marks the deluxe kind.
 */
namespace Velmy.Game.Social.Teams;

public sealed record SendSeasonPassTeamRewardArgs(string? teamID, string? creatorID, string? creatorName, bool isDeluxe);
