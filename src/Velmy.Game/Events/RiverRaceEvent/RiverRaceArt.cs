/*
 * Supplies picture keys, fixed ones as constants and the rest through lookups by a zero-based lane
 * or place. The lookups clamp their index, so one outside the array gives the nearest end picture
 * instead of throwing; the order of each array decides who gets which picture.
 */
namespace Velmy.Game.Events.RiverRaceEvent;

// The painted pictures of the river race, by key.
public static class RiverRaceArt
{
    public const string Background = "riverrace_background";
    public const string Lane = "riverrace_lane";
    public const string Flag = "riverrace_flag";
    public const string Icon = "riverrace_icon";
    public const string Banner = "riverrace_banner";
    public const string Intro = "riverrace_intro";
    /// <summary>
    /// One boat for each player: the local one and the four of RiverRace.NumberOfOpponents.
    /// </summary>
    private static readonly string[] Boats = ["riverrace_boat_0", "riverrace_boat_1", "riverrace_boat_2", "riverrace_boat_3", "riverrace_boat_4"];
    private static readonly string[] Chests = ["riverrace_chest_0", "riverrace_chest_1", "riverrace_chest_2"];
    private static readonly string[] Medals = ["riverrace_medal_0", "riverrace_medal_1", "riverrace_medal_2"];

    public static IReadOnlyList<string> BoatKeys => Boats;

    public static IReadOnlyList<string> ChestKeys => Chests;

    public static IReadOnlyList<string> MedalKeys => Medals;

    // The local player's boat is the first; each lane keeps its colour.
    public static string BoatOf(int lane) => Boats[Math.Clamp(lane, 0, Boats.Length - 1)];

    /// <summary>
    /// The fourth place, index 3, is clamped to 2 and gets riverrace_chest_2.
    /// </summary>
    public static string ChestOf(int place) => Chests[Math.Clamp(place, 0, Chests.Length - 1)];

    public static string MedalOf(int place) => Medals[Math.Clamp(place, 0, Medals.Length - 1)];
}
