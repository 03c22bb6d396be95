/*
 * Names the team, giver and receiver of a donated life.
 */
namespace Velmy.Game.Social.Teams;

public sealed record DonateLifeArgs(string? teamID, string? donorID, string? receiverID);
