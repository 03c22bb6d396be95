/*
 * Finds the level where each obstacle kind first turns up and writes a tutorial for it with a
 * message and the cells to light. Levels picks the levels from the bands alone, and Journey.Read
 * uses it to flag them as tutorial levels. Write goes through the same list, builds each level
 * again through Journey.Build and takes the cells from its Placed lists. The seed must therefore
 * be the one the level files are rendered with, or the lit cells would not fit the board.
 */
using System.Text;

namespace Velmy.LevelGen;

/// <summary>
/// The first level of the band where an obstacle kind first appears introduces it: a tutorial that lights
/// the kind's cells on that level's board and says what clears it, written to content/Config/ObstacleTutorials.json.
/// </summary>
public static class ObstacleIntroductions
{
    /// <summary>
    /// Inside this class the name hides System.IO.File.
    /// </summary>
    public const string File = "ObstacleTutorials.json";

    /// <summary>
    /// Keyed by the kind's exact name in the design table, case included. A new obstacle kind needs
    /// an entry here, or Write throws when it comes to introduce it.
    /// </summary>
    private static readonly Dictionary<string, string> Texts = new(StringComparer.Ordinal)
    {
        ["Box"] = "Wooden boxes break when you match gems next to them!",
        ["Box2"] = "Some boxes have more layers: each match next to them takes one off!",
        ["Box3"] = "Big crates take many hits: keep matching next to them!",
        ["Grass"] = "Match gems on the grass to clear it!",
        ["Honey"] = "Honey sticks to gems: match them to wipe it away!",
        ["Egg"] = "Crack the eggs with matches next to them!",
        ["ColorBox"] = "Colour boxes break only with matches of their own colour!",
        ["Coin"] = "Coins fall like gems: a match next to one collects it!",
        ["Mailbox"] = "Hit the mailbox and it sends out its mail!",
        ["Dirt"] = "Clear one piece of dirt and its whole patch goes with it!",
        ["AmberMine"] = "Amber mines blow up everything around them when they break!",
        ["Safe"] = "Safes are tough: hit them again and again to open them!",
        ["Cupboard"] = "Open the cupboard with matches next to it!",
        ["Bush"] = "Clear the bush: it leaves grass behind!",
        ["PurpleFlower"] = "A purple flower spreads its grass when it goes!",
        ["SpiderBush"] = "Each hit on the spider bush lets a spider out!",
        ["HoneyJarShelf"] = "Knock the honey jars off the shelf, one hit each!",
        ["SquirrelHole"] = "Break the boards over the squirrel hole to free the birds!",
        ["DynamiteBox"] = "Hit the dynamite box until its fuse is lit!",
        ["WoodSaw"] = "Hit the saw to cut through its log!",
        ["VendingMachine"] = "Hit the vending machine while its door is open to get the cans out!",
        ["CrystalBox"] = "Charge the crystal box with matches until it bursts!",
        ["Snail"] = "Clear the way so the snails can reach their goal!",
        ["Laser"] = "Charge the laser with hits: it fires along its row and column!",
        ["BerryBasket"] = "Hit the berry baskets to shake out the berries you need!",
        ["Grasshopper"] = "Grasshoppers hop up after every move: bring them down to the bottom!",
        ["Bird"] = "Bring the birds down to the bottom row to collect them!",
        ["Curtain"] = "Match gems of the curtain's colour to open it!",
    };

    /// <summary>
    /// Yields each band's first level with its new kinds joined by commas, so a kind's name must
    /// not contain one. The bands have to come in level order for first to mean earliest.
    /// </summary>
    public static IEnumerable<(int level, string kinds)> Levels(IReadOnlyList<DesignBand> bands)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var band in bands)
        {
            // seen.Add is true just the first time a kind comes up, and ToList makes it run for
            // kept bands too. If a kept band has Box and the next, from level 11, has Box and Egg,
            // the result is (11, "Egg"): kinds first met in a kept band get no introduction.
            var fresh = band.Obstacles.Select(static o => o.Kind).Where(seen.Add).ToList();
            if (fresh.Count > 0 && !band.Kept)
                yield return (band.First, string.Join(",", fresh));
        }
    }

    public static string Write(Journey journey, int seed)
    {
        var text = new StringBuilder();
        text.Append("{\n  // Written by the level generator: the first level of each new obstacle introduces it.\n  \"tutorials\": [\n");
        var entries = new List<string>();
        foreach (var (number, kinds) in Levels(journey.Bands))
        {
            var band = journey.Bands.First(b => b.First <= number && number <= b.Last);
            // Builds the whole level again just for its cells; nothing is read back from the level
            // files.
            var level = journey.Build(band, number, seed);
            var names = kinds.Split(',');
            // A kind that found no room adds no cells. Distinct is needed because grass, honey and
            // curtains can lie on the same cell, which would otherwise be listed twice.
            var cells = names.SelectMany(k => level.Placed.GetValueOrDefault(k) ?? []).Distinct();
            // A level with several new kinds shows their texts as one message, in the band's
            // order. The texts go into the JSON unescaped, so they must hold no double quotes or
            // backslashes.
            string message = string.Join(" ", names.Select(static k => Texts.TryGetValue(k, out var t) ? t : throw new FormatException($"no introduction text for \"{k}\"")));
            // Dirt's introduction also lifts the dirt layer over the darkness.
            string type = names.Contains("Dirt") ? "ToturialDirt" : "TutorialNewObstacles";
            entries.Add($"    {{\"type\": \"{type}\", \"levelIndex\": {Invariant.Num(number)}, \"highlightTarget\": true, \"popupTexts\": [\"{message}\"],\n"
                + $"     \"cellCoordsToHighlight\": [{string.Join(", ", cells.Select(static c => $"{{\"x\": {Invariant.Num(c.x)}, \"y\": {Invariant.Num(c.y)}}}"))}]}}");
        }
        // The separator goes between entries only, so the array has no trailing comma and is still
        // valid with no entries. The comment line at the top means that a reader of the file has
        // to skip comments.
        text.AppendJoin(",\n", entries).Append("\n  ]\n}\n");
        return text.ToString();
    }
}
