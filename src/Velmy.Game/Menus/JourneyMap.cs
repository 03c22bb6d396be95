using Velmy.Game.Core.Backgrounds;

namespace Velmy.Game.Menus;

// What the journey page lists and how full each row's bar is, from the player's points alone.
public static class JourneyMap
{
    public static readonly int[] SectionEnds = [300, 600, 900, 1200, 1501];

    // Points of the row above the top row.
    public const int NoNextCellPoints = 10;

    public const float MinCompleteRewardShare = 0.69f;

    // The section the player is in and every section below it, highest points first. Clouds above the player
    // close that section only: those of later sections stay hidden until the player gets there.
    public static List<JourneyCellData> Filter(IReadOnlyList<JourneyCellData> cells, int points, bool full)
    {
        int mapEnd = cells.Count > 0 ? cells[^1].requiredPoints : 0;
        int maxAllowed = SectionEndAbove(points);
        var list = new List<JourneyCellData>(cells.Count);
        for (int i = cells.Count - 1; i >= 0; i--)
        {
            var cell = cells[i];
            bool clouds = cell.cellType == JourneyCellType.Clouds;
            bool keep = full
                ? !clouds || cell.requiredPoints >= mapEnd
                : cell.requiredPoints <= maxAllowed && (!clouds || cell.requiredPoints > points || cell.requiredPoints == mapEnd);
            if (keep)
                list.Add(cell);
        }
        return list;
    }

    public static int SectionEndAbove(int points)
    {
        foreach (int end in SectionEnds)
        {
            if (end > points)
                return end;
        }
        return SectionEnds[^1];
    }

    // 1 below the first section end, up to 5 in the last section.
    public static int ScrollMultiplier(int points)
    {
        for (int i = 0; i < SectionEnds.Length; i++)
        {
            if (SectionEnds[i] > points)
                return i + 1;
        }
        return SectionEnds.Length;
    }

    // The row just below the next cell to reach, so the list opens on the player's place.
    public static int CurrentCellIndex(IReadOnlyList<JourneyCellData> list, int points)
    {
        int best = -1;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].requiredPoints > points && (best < 0 || list[i].requiredPoints < list[best].requiredPoints))
                best = i;
        }
        return best < 0 ? 0 : Math.Max(best - 1, 0);
    }

    // Share of the row between its own points and the next row's that the points fill. Rows that share their
    // points with the next one (a story and the bar after it) have no span: reached means full, else empty.
    public static float Share(int points, int required, int next)
    {
        if (next == required)
            return points >= required ? 1f : 0f;
        return Math.Clamp(1f - (float)(next - points) / (next - required), 0f, 1f);
    }

    // The bar as the row shows it before and after its animation.
    public static (float Before, float After) Bar(JourneyCellType type, int required, int next, int points, int seen)
    {
        float target = Share(points, required, next);
        float before = next == seen ? 1f : Share(seen, required, next);
        if (seen >= required && seen < next)
        {
            if (type == JourneyCellType.AfterStoryProgress)
            {
                target = 0.45f + 0.2f * target;
                before = 0.45f + 0.2f * before;
            }
            else if (type == JourneyCellType.Reward)
            {
                target = MinCompleteRewardShare + (0.82f - MinCompleteRewardShare) * target;
                before = MinCompleteRewardShare + (0.82f - MinCompleteRewardShare) * before;
            }
        }
        if (type is JourneyCellType.Reward or JourneyCellType.AfterStoryProgress && next == points)
            before = 1f;
        return (before, target);
    }

    // The row the page animates: the one that holds the player's points.
    public static bool IsCurrent(JourneyCellType type, int required, int next, int points, int seen)
    {
        if (points != seen && type == JourneyCellType.Story && points == required)
            return true;
        if (points == seen || type != JourneyCellType.AfterStoryProgress)
            return required <= points && points < next;
        return required < points && points < next;
    }
}
