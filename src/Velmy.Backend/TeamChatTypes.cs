/*
 * Holds the type numbers that chat entries are posted with, which reach the game unchanged in each
 * chat record.
 */
namespace Velmy.Backend;

// The kinds of chat entry, as the game numbers them.
public static class TeamChatTypes
{
    public const int Regular = 0;
    public const int LifeRequest = 1;
    public const int TeamJoined = 2;
    public const int TeamLeft = 3;
    public const int PlayerKicked = 4;
    public const int ApplicationSent = 5;
    public const int PlayerAccepted = 6;
    public const int SeasonPassTeamReward = 7;
    public const int CardRequest = 8;
    public const int DeluxePassTeamReward = 9;

    /// <summary>
    /// 7 and 9 are gifts but 8 is not, so a range test would be wrong.
    /// </summary>
    public static bool IsGift(int type) => type is SeasonPassTeamReward or DeluxePassTeamReward;
}
