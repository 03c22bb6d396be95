/*
 * Sets how many teams to list and whether closed ones count.
 */
namespace Velmy.Game.Social.Teams;

public sealed record GetAvailableTeamsArgs(int resultsAmount, bool includeClosed);
