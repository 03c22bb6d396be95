using Velmy.Game.Analytics;
using Velmy.Game.Core.Player;

namespace Velmy.Game.Boosters;

// The analytics count of the boosters used, declared here as analytics stands below the boosters.
public static class BoosterAnalytics
{
    extension(AnalyticsManager analytics)
    {
        public void BoosterUsed(Booster booster)
        {
            var used = analytics.itemsUsedAtLevelData;
            if (used == null)
                return;
            switch (booster.consumableID)
            {
                case ConsumableID.damageCell: used.hammersUsed++; break;
                case ConsumableID.damageRow: used.arrowsUsed++; break;
                case ConsumableID.damageCollumn: used.cannonsUsed++; break;
                case ConsumableID.shuffle: used.shufflesUsed++; break;
            }
        }
    }
}
