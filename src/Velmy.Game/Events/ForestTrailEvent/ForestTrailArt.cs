/*
 * Holds the keys of the trail's pictures, so that code building its UI, such as
 * ForestTrailButtonLayout, names them in one place. Badges and chests are also given out as
 * read-only lists in place order.
 */
namespace Velmy.Game.Events.ForestTrailEvent;

// The painted pictures of the forest trail, by key.
public static class ForestTrailArt
{
    public const string Background = "foresttrail_background";
    public const string Banner = "foresttrail_banner";
    public const string Footprint = "foresttrail_footprint";
    public const string RowOther = "foresttrail_row";
    public const string RowOwn = "foresttrail_row_own";
    public const string StreakPlate = "foresttrail_streak_plate";
    public const string StreakFrame = "foresttrail_streak_frame";
    public const string StartedPlate = "foresttrail_started_plate";
    public const string StreakBadge = "foresttrail_streak_badge";
    private static readonly string[] Badges = ["foresttrail_badge_0", "foresttrail_badge_1", "foresttrail_badge_2"];
    // Places 1, 2 and 3, then the one chest of places 4 to 10.
    private static readonly string[] Chests = ["foresttrail_chest_0", "foresttrail_chest_1", "foresttrail_chest_2", "foresttrail_chest_3"];

    public static IReadOnlyList<string> BadgeKeys => Badges;

    public static IReadOnlyList<string> ChestKeys => Chests;

    /// <summary>
    /// Place is zero-based: 0 to 2 give their own chest, and 3 and above clamp to the last, so 9
    /// gives foresttrail_chest_3. Place 10 gives it too, though it wins nothing, so a caller checks
    /// RewardedPlaces first.
    /// </summary>
    public static string ChestOf(int place) => Chests[Math.Clamp(place, 0, Chests.Length - 1)];
}
