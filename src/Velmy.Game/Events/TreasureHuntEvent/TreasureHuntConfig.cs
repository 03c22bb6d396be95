using System.Globalization;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.TreasureHuntEvent;

// The treasure hunt's settings: the framework's (its reward tiers are the five stage chests), the week parity it
// runs in, the stages' boards and gems, and each gem kind's footprint and picture.
public sealed class TreasureHuntConfig : LiveEventConfig
{
    public List<TreasureHuntStageInfo> stages = [];
    public List<TreasureHuntGem> gems = [];

    // True runs the hunt in even week numbers, false in odd ones.
    public bool showInEvenWeek;

    public bool IsEmpty => stages.Count == 0 && gems.Count == 0;

    public TreasureHuntGem? Gem(TreasureHuntGemType type)
    {
        foreach (var gem in gems)
        {
            if (gem.gemType == type)
                return gem;
        }
        return null;
    }

    // Why these settings cannot run a hunt, or null: five stages whose gems each have one kind, fit their board
    // on either side, and together cover no more than half of it, so a random placement always finds room.
    public string? Fault()
    {
        if (stages.Count != TreasureHunt.StageCount)
            return string.Format(CultureInfo.InvariantCulture, "{0} stages instead of {1}", stages.Count, TreasureHunt.StageCount);
        if (rewards.Count != TreasureHunt.StageCount)
            return string.Format(CultureInfo.InvariantCulture, "{0} chests instead of {1}", rewards.Count, TreasureHunt.StageCount);
        for (int s = 0; s < stages.Count; s++)
        {
            var stage = stages[s];
            if (stage.boardSize is < 1 or > TreasureHunt.MaxBoardSize)
                return string.Format(CultureInfo.InvariantCulture, "stage {0} has a board of {1}, outside 1 to {2}", s, stage.boardSize, TreasureHunt.MaxBoardSize);
            int area = 0;
            foreach (var buried in stage.gemsOnLevel)
            {
                int kinds = gems.Count(g => g.gemType == buried.gemType);
                if (kinds != 1)
                    return string.Format(CultureInfo.InvariantCulture, "{0} kinds of gem {1} instead of one", kinds, buried.gemType);
                var size = Gem(buried.gemType)!.size;
                if (size.x < 1 || size.y < 1 || size.x > stage.boardSize || size.y > stage.boardSize)
                    return string.Format(CultureInfo.InvariantCulture, "gem {0} of {1} x {2} does not fit stage {3}'s board of {4}", buried.gemType, size.x, size.y, s, stage.boardSize);
                area += size.x * size.y;
            }
            if (area * 2 > stage.boardSize * stage.boardSize)
                return string.Format(CultureInfo.InvariantCulture, "stage {0}'s gems cover {1} of its {2} cells, more than half", s, area, stage.boardSize * stage.boardSize);
        }
        return null;
    }
}
