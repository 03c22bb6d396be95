using Velmy.Game.Core.Services;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Levels;

namespace Velmy.Game.Darav.Flow;

// The after-level hooks of Utility. They speak in the board's level types and reach the live events through
// the board's face of them, which Core does not know, so they live here and join Utility as its members.
public static class LevelResultHooks
{
    extension(Utility)
    {
        // How many event items a won level counts: HARD 3, SUPERHARD 5, others 1; two more each with extra rewards.
        public static int GetLevelRewardModifier(LevelTag levelTag, int extraRewards)
        {
            bool extra = extraRewards > 0;
            return levelTag switch
            {
                LevelTag.HARD => extra ? 5 : 3,
                LevelTag.SUPERHARD => extra ? 7 : 5,
                _ => extra ? 2 : 1,
            };
        }

        // A won level advances every event that counts won levels, each by the level's reward modifier.
        public static void UpdateEventsAfterWin(LevelCompleteData levelCompleteData, int extraRewards)
        {
            WinsInRow.Count++;
            ServiceLocator.GetAndResolve<ILevelLiveEvents>()?.UpdateEventsAfterWin(levelCompleteData, Utility.GetLevelRewardModifier(levelCompleteData.LevelTag, extraRewards));
        }

        // A lost or quit level, or a start after the game was closed in one, breaks the events' win streaks.
        public static void ResetStreaksOnFail()
        {
            WinsInRow.Count = 0;
            ServiceLocator.GetAndResolve<ILevelLiveEvents>()?.ResetStreaksOnFail();
        }
    }
}
