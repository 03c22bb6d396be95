/*
 * Generates a board from one seeded random source, so the order of the draws is part of the
 * result: an added or moved draw changes what follows it. Generate has Outline mark the playable
 * cells, lets the Place methods claim cells for obstacles, has FillGems fill the rest, and then
 * lays grass, honey and curtains over gems. The steps share level.Main, where -1 is no cell and 0
 * is not filled yet, and the occupied grid. Obstacle goals count what was placed, not what the
 * band asked for.
 */
using Velmy.Game.Darav.Model;
using Velmy.Game.Obstacles.AmberMineObstacle;
using Velmy.Game.Obstacles.BerryBasketObstacle;
using Velmy.Game.Obstacles.BirdObstacle;
using Velmy.Game.Obstacles.BoxObstacle;
using Velmy.Game.Obstacles.BushObstacle;
using Velmy.Game.Obstacles.ColorBoxObstacle;
using Velmy.Game.Obstacles.CrystalBoxObstacle;
using Velmy.Game.Obstacles.CupboardObstacle;
using Velmy.Game.Obstacles.DirtObstacle;
using Velmy.Game.Obstacles.DynamiteBoxObstacle;
using Velmy.Game.Obstacles.EggObstacle;
using Velmy.Game.Obstacles.GrassObstacle;
using Velmy.Game.Obstacles.GrasshopperObstacle;
using Velmy.Game.Obstacles.HoneyJarShelfObstacle;
using Velmy.Game.Obstacles.HoneyObstacle;
using Velmy.Game.Obstacles.LaserObstacle;
using Velmy.Game.Obstacles.MailboxObstacle;
using Velmy.Game.Obstacles.PurpleFlowerObstacle;
using Velmy.Game.Obstacles.SafeObstacle;
using Velmy.Game.Obstacles.SnailObstacle;
using Velmy.Game.Obstacles.SpiderBushObstacle;
using Velmy.Game.Obstacles.SquirrelHoleObstacle;
using Velmy.Game.Obstacles.VendingMachineObstacle;
using Velmy.Game.Obstacles.WoodSawObstacle;

namespace Velmy.LevelGen;

/// <summary>
/// Builds one level of a band from the journey's seed and the level's number: an outline, the band's
/// obstacles, gems that make no match at the start, spawners on every column and goals the board can meet.
/// </summary>
public static class LevelGenerator
{
    /// <summary>
    /// Rows under each column's top that Free refuses to obstacles: with a top at row 8, obstacles
    /// reach row 6 at most and rows 7 and 8 hold gems.
    /// </summary>
    private const int FreeTopRows = 2;

    // Obstacles over several cells: their size, the goal units each gives (0: its goal comes with it, as for
    // the kinds that are always goals, or it is no goal) and its level-file data. The anchor is the lower left
    // cell; the rest of the footprint stays empty.
    private static readonly Dictionary<string, (ItemTypeID id, int w, int h, int units, string[]? data)> Big = new(StringComparer.Ordinal)
    {
        ["Safe"] = (ItemTypeID.Safe, SafeRegistration.Width, SafeRegistration.Height, 1, null),
        // Each layer and the removal count.
        ["Cupboard"] = (ItemTypeID.Cupboard, CupboardRegistration.Width, CupboardRegistration.Height, 4, null),
        ["Bush"] = (ItemTypeID.Bush, BushRegistration.Width, BushRegistration.Height, 1, null),
        // One unit per jar.
        ["HoneyJarShelf"] = (ItemTypeID.HoneyJarShelf, HoneyJarShelfRegistration.Width, HoneyJarShelfRegistration.Height, 3, null),
        ["CrystalBox"] = (ItemTypeID.CrystalBox, CrystalBoxRegistration.Width, CrystalBoxRegistration.Height, 1, null),
        ["DynamiteBox"] = (ItemTypeID.DynamiteBox, DynamiteBoxRegistration.Width, DynamiteBoxRegistration.Height, 1, null),
        ["SquirrelHole"] = (ItemTypeID.SquirrelHole, SquirrelHoleRegistration.Width, SquirrelHoleRegistration.Height, 0, null),
        // Its door starts open.
        ["VendingMachine"] = (ItemTypeID.VendingMachine, VendingMachine.Width, VendingMachine.Height, 0, ["True"]),
        // A saw pointing up with a log of three cells.
        ["WoodSaw"] = (ItemTypeID.WoodSaw, 1, 3, 0, [((int)WoodSawDirection.UP).ToString(System.Globalization.CultureInfo.InvariantCulture), "3"]),
    };

    // Obstacles of one cell in the main layer, and the goal each counts toward (Empty: not a goal).
    private static readonly Dictionary<string, (ItemTypeID id, ItemTypeID goal)> Single = new(StringComparer.Ordinal)
    {
        ["Box"] = (ItemTypeID.Box, ItemTypeID.Box),
        ["Box2"] = (ItemTypeID.Box2, ItemTypeID.Box),
        ["Box3"] = (ItemTypeID.Box3, ItemTypeID.Box),
        ["Egg"] = (ItemTypeID.Egg, ItemTypeID.Egg),
        ["Coin"] = (ItemTypeID.Coin, ItemTypeID.Empty),
        ["PurpleFlower"] = (ItemTypeID.PurpleFlower, ItemTypeID.Empty),
        ["AmberMine"] = (ItemTypeID.AmberMine, ItemTypeID.AmberMine),
        ["ColorBox"] = (ItemTypeID.ColorBox, ItemTypeID.ColorBox),
        ["Mailbox"] = (ItemTypeID.Mailbox, ItemTypeID.Empty),
        ["SpiderBush"] = (ItemTypeID.SpiderBush, ItemTypeID.Empty),
        ["Snail"] = (ItemTypeID.Snail, ItemTypeID.Snail),
        ["Laser"] = (ItemTypeID.Laser, ItemTypeID.Laser),
        // Their goals come with them: they are always goals.
        ["Grasshopper"] = (ItemTypeID.Grasshopper, ItemTypeID.Empty),
        ["Bird"] = (ItemTypeID.Bird, ItemTypeID.Empty),
        // Its goal is the blue gems it throws.
        ["BerryBasket"] = (ItemTypeID.BerryBasket, ItemTypeID.Empty),
    };

    // Berries a basket gives before it is empty: two throws of three.
    private const int BerriesPerBasket = 6;

    /// <summary>
    /// Width and height in cells; PlaceCurtains also writes it into the curtain's data.
    /// </summary>
    private const int CurtainSize = 2;
    private const int CurtainGems = 8;

    /// <summary>
    /// Listed in the error for an unknown kind. The last four names have no table entry, so a new
    /// kind handled directly in Generate has to be added here by hand.
    /// </summary>
    public static IEnumerable<string> KnownObstacles => Big.Keys.Concat(Single.Keys).Concat(["Dirt", "Grass", "Honey", "Curtain"]);

    /// <summary>
    /// Returns the same level for the same band, number and seed. Throws FormatException when the
    /// band names an obstacle kind that is not known.
    /// </summary>
    public static GeneratedLevel Generate(DesignBand band, int number, int seed)
    {
        // Levels of one seed get neighbouring values, and seeds next to each other share none
        // below level 7919: seed 1 with level 5 gives 7924, seed 2 with level 5 gives 15843.
        var rng = new EngineRandom(seed * 7919 + number);
        var level = new GeneratedLevel(band.Width, band.Height) { Colours = band.Colours, Moves = band.Moves };
        string shape = band.Shapes[rng.Range(0, band.Shapes.Length)];
        // Has to come before any placing: until the outline is written every cell reads 0, even
        // those outside the shape.
        var (bottoms, tops) = Outline(level, shape);
        var occupied = new bool[level.Width, level.Height];
        var gemOnly = new List<(int x, int y)>();

        level.Tag = band.TagOf(number) switch
        {
            'H' => "HARD",
            'S' => "SUPERHARD",
            _ => "NORMAL",
        };
        // Hard levels ask for half as much again, super hard ones twice as much: more to clear, not fewer moves only.
        int scale = level.Tag switch { "HARD" => 3, "SUPERHARD" => 4, _ => 2 };
        // Kinds are placed in the band's order, so earlier ones have more free cells to choose
        // from.
        foreach (var (kind, baseCount) in band.Obstacles)
        {
            // The scale is in halves and rounds up: a base of 5 gives 5 on a normal level, 8 on a
            // hard one and 10 on a super hard one. Large obstacles keep their base count.
            int count = Big.ContainsKey(kind) ? baseCount : (baseCount * scale + 1) / 2;
            // A snapshot to compare with after placing, which gives the cells this kind took
            // without each Place method having to report them.
            var before = (bool[,])occupied.Clone();
            // The result is in goal units: two cupboards at 4 units each give 8. Grass, honey and
            // curtains put nothing down yet, because they need the gems first; the count returned
            // for them is not used, as they have no goal here.
            int placed = kind switch
            {
                _ when Big.TryGetValue(kind, out var big) => PlaceBig(level, occupied, tops, rng, big.id, big.w, big.h, count, big.data) * big.units,
                _ when Single.TryGetValue(kind, out var one) => PlaceSingle(level, occupied, tops, rng, one.id, count, kind == "ColorBox"),
                "Dirt" => PlaceDirt(level, occupied, tops, rng, count),
                "Grass" or "Honey" or "Curtain" => count,
                _ => throw new FormatException($"unknown obstacle \"{kind}\" (known: {string.Join(", ", KnownObstacles)})"),
            };
            level.Placed[kind] = NewlyOccupied(before, occupied);
            var goal = Big.TryGetValue(kind, out var b) ? (b.units > 0 ? b.id : ItemTypeID.Empty) : Single.TryGetValue(kind, out var s) ? s.goal : kind == "Dirt" ? ItemTypeID.Dirt : ItemTypeID.Empty;
            // Adds rather than sets, since kinds can share a goal: 3 Box and 2 Box2 make a goal of
            // 5 boxes.
            if (goal != ItemTypeID.Empty && placed > 0 && band.Goals.Contains("obstacles", StringComparison.Ordinal))
                level.Goals[goal] = level.Goals.GetValueOrDefault(goal) + placed;
        }
        // Baskets throw the berries: the board and the spawners make every colour but blue.
        int baskets = level.Placed.GetValueOrDefault("BerryBasket")?.Count ?? 0;
        if (baskets > 0)
        {
            // One more colour makes up for the missing blue: 4 colours become 5 and the spawners
            // make 2 to 5, still four kinds. At the limit of 5 there is one kind fewer instead.
            // Three baskets ask for 18 blue gems.
            level.Colours = Math.Min(5, level.Colours + 1);
            level.SpawnedGems = [.. Enumerable.Range(2, level.Colours - 1)];
            level.Goals[ItemTypeID.BlueGem] = BerriesPerBasket * baskets;
        }
        // Runs once all obstacles are down, since it fills every cell still free, and before the
        // scan below, which looks for the gems.
        FillGems(level, occupied, rng, firstGem: baskets > 0 ? 2 : 1);

        // Floors and covers go on gem cells only, so each stays reachable by the matches over it.
        for (int x = 0; x < level.Width; x++)
        {
            for (int y = 0; y < level.Height; y++)
            {
                // Ids 1 to 5 are the gems; holes, obstacles and the empty cells of large obstacles
                // fall outside that range.
                if (level.Main[x, y] >= 1 && level.Main[x, y] <= 5)
                    gemOnly.Add((x, y));
            }
        }
        foreach (var (kind, baseCount) in band.Obstacles)
        {
            int count = (baseCount * scale + 1) / 2;
            // The fresh list stored in Placed is the one Cover fills, so the tutorial gets the
            // covered cells. The flag is set when at least one cell was covered, and the writer
            // leaves the layer out otherwise.
            if (kind == "Grass")
                level.HasGrass |= Cover(level.Grass, gemOnly, rng, count, (int)ItemTypeID.Grass, level.Placed[kind] = []) > 0;
            else if (kind == "Honey")
                level.HasHoney |= Cover(level.Honey, gemOnly, rng, count, (int)ItemTypeID.Honey, level.Placed[kind] = []) > 0;
            else if (kind == "Curtain")
                PlaceCurtains(level, rng, count, level.Placed[kind] = []);
        }

        // Kinds that bring a goal of their own without an entry in level.Goals; they keep the gem
        // goal below from being added just because Goals is empty.
        bool implied = level.HasGrass || level.HasHoney || level.Curtains.Count > 0 || level.Placed.ContainsKey("Grasshopper") || level.Placed.ContainsKey("Bird")
            || level.Placed.ContainsKey("SquirrelHole") || level.Placed.ContainsKey("VendingMachine") || level.Placed.ContainsKey("WoodSaw");
        // Gem goals come in when the band asks for them or when the level would otherwise have no
        // goal. Baskets rule them out, as they have already set the blue gem goal.
        if (baskets == 0 && (band.Goals.Contains("gems", StringComparison.Ordinal) || level.Goals.Count == 0 && !implied))
        {
            // One colour, or two a little smaller each; more as the journey goes on, half beside obstacle goals.
            int colours = 1 + rng.Range(0, 2);
            // Level 250 with a roll of 3 gives 20 + 10 + 3 = 33, which is 49 on a hard level and
            // 24 beside other goals. The cap of 50 applies before the scale, so a super hard level
            // can reach 100.
            int total = Math.Min(50, 20 + number / 25 + rng.Range(0, 7)) * scale / 2;
            if (level.Goals.Count > 0 || implied)
                total /= 2;
            // Two colours get two thirds of the total each. The floor matters for small totals: 20
            // halved to 10 would give 6 each, and becomes 8.
            int each = Math.Max(8, colours == 1 ? total : total * 2 / 3);
            int first = rng.Range(0, level.Colours);
            // The second colour is two steps on, wrapping round: with 5 colours and first = 4 the
            // goals are gems 5 and 2. From three colours up the two differ; with fewer they fall
            // on one goal.
            for (int i = 0; i < colours; i++)
                level.Goals[(ItemTypeID)(1 + (first + i * 2) % level.Colours)] = each;
        }
        return level;
    }

    /// <summary>
    /// Marks cells outside the shape -1 and those inside 0, puts a spawner on the top cell of each
    /// column, and returns the lowest and highest row of each.
    /// </summary>
    private static (int[] bottoms, int[] tops) Outline(GeneratedLevel level, string shape)
    {
        var bottoms = new int[level.Width];
        var tops = new int[level.Width];
        for (int x = 0; x < level.Width; x++)
        {
            var (bottom, top) = BoardShapes.Column(shape, x, level.Width, level.Height);
            bottoms[x] = bottom;
            tops[x] = top;
            // Both ends belong to the column: with height 9, bottom 1 and top 7, rows 0 and 8
            // become -1.
            for (int y = 0; y < level.Height; y++)
                level.Main[x, y] = y < bottom || y > top ? -1 : 0;
            level.Spawners.Add((x, top));
        }
        return (bottoms, tops);
    }

    /// <summary>
    /// Both grids are needed: a large obstacle writes its id in its anchor alone, so its other
    /// cells still read 0 in Main and occupied is what protects them. The bounds come first because
    /// dirt growth asks about cells off the board.
    /// </summary>
    private static bool Free(GeneratedLevel level, bool[,] occupied, int[] tops, int x, int y) =>
        x >= 0 && x < level.Width && y >= 0 && y < level.Height && level.Main[x, y] == 0 && !occupied[x, y] && y <= tops[x] - FreeTopRows;

    /// <summary>
    /// Tries random anchors until count obstacles fit or 200 tries are used up, and returns how
    /// many were placed, which can be fewer than asked on a crowded board.
    /// </summary>
    private static int PlaceBig(GeneratedLevel level, bool[,] occupied, int[] tops, EngineRandom rng, ItemTypeID id, int w, int h, int count, string[]? data)
    {
        int placed = 0;
        for (int attempt = 0; attempt < 200 && placed < count; attempt++)
        {
            // The upper bound is exclusive: on a board 9 wide, an obstacle 2 wide gets x from 0 to
            // 7, so it stays inside.
            int x = rng.Range(0, level.Width - w + 1), y = rng.Range(0, level.Height - h + 1);
            bool fits = true;
            for (int dx = 0; dx < w && fits; dx++)
            {
                for (int dy = 0; dy < h && fits; dy++)
                    fits = Free(level, occupied, tops, x + dx, y + dy);
            }
            if (!fits)
                continue;
            // Claims cells only after the whole footprint has passed, so a failed try leaves
            // nothing behind.
            for (int dx = 0; dx < w; dx++)
            {
                for (int dy = 0; dy < h; dy++)
                    occupied[x + dx, y + dy] = true;
            }
            level.Main[x, y] = (int)id;
            // The array comes from the static table and is shared by all obstacles of the kind, so
            // it must not be changed through the level.
            if (data != null)
                level.Extra[(x, y)] = data;
            placed++;
        }
        return placed;
    }

    /// <summary>
    /// Works as PlaceBig does for one cell, with up to 400 tries, and may also return less than
    /// count.
    /// </summary>
    private static int PlaceSingle(GeneratedLevel level, bool[,] occupied, int[] tops, EngineRandom rng, ItemTypeID id, int count, bool coloured)
    {
        int placed = 0;
        for (int attempt = 0; attempt < 400 && placed < count; attempt++)
        {
            int x = rng.Range(0, level.Width), y = rng.Range(0, level.Height);
            if (!Free(level, occupied, tops, x, y))
                continue;
            occupied[x, y] = true;
            level.Main[x, y] = (int)id;
            if (coloured)
            {
                // A gem colour of the level: the box is worn by matches of that colour only.
                var gem = (ItemTypeID)(1 + rng.Range(0, level.Colours));
                level.Extra[(x, y)] = [((int)Velmy.Game.Darav.Gems.Matchable.ColorOf(gem)).ToString(System.Globalization.CultureInfo.InvariantCulture), "1"];
            }
            placed++;
        }
        return placed;
    }

    // Small patches grown edge to edge, each of its own layer number, so each goes on its own.
    private static int PlaceDirt(GeneratedLevel level, bool[,] occupied, int[] tops, EngineRandom rng, int count)
    {
        int placed = 0;
        for (int layer = 1; placed < count && layer <= count; layer++)
            placed += PlaceDirtPatch(level, occupied, tops, rng, Math.Min(count - placed, 2 + rng.Range(0, 2)), layer);
        return placed;
    }

    /// <summary>
    /// Picks a start cell, grows from it at random and returns the patch's size: 0 when 50 tries
    /// find no start, or less than size when the growth gets stuck.
    /// </summary>
    private static int PlaceDirtPatch(GeneratedLevel level, bool[,] occupied, int[] tops, EngineRandom rng, int size, int layer)
    {
        var patch = new List<(int x, int y)>();
        for (int attempt = 0; attempt < 50 && patch.Count == 0; attempt++)
        {
            // Starts in the lower half, rows 0 to 3 on a board 9 high, though growth may climb
            // above it.
            int x = rng.Range(0, level.Width), y = rng.Range(0, Math.Max(1, level.Height / 2));
            if (Free(level, occupied, tops, x, y) && !TouchesDirt(level, x, y))
                patch.Add((x, y));
        }
        for (int attempt = 0; attempt < 100 && patch.Count > 0 && patch.Count < size; attempt++)
        {
            var (px, py) = patch[rng.Range(0, patch.Count)];
            var (nx, ny) = rng.Range(0, 4) switch { 0 => (px - 1, py), 1 => (px + 1, py), 2 => (px, py - 1), _ => (px, py + 1) };
            // Contains is needed because the patch's own cells are not marked occupied until it is
            // complete.
            if (Free(level, occupied, tops, nx, ny) && !patch.Contains((nx, ny)) && !TouchesDirt(level, nx, ny))
                patch.Add((nx, ny));
        }
        // Written only once the patch is complete: TouchesDirt reads Main, so writing a cell
        // earlier would make the patch block its own growth.
        foreach (var (x, y) in patch)
        {
            occupied[x, y] = true;
            level.Main[x, y] = (int)ItemTypeID.Dirt;
            level.Extra[(x, y)] = [layer.ToString(System.Globalization.CultureInfo.InvariantCulture)];
        }
        return patch.Count;
    }

    // Dirt of an earlier patch next door: patches stay apart, so each reads as its own on the board.
    private static bool TouchesDirt(GeneratedLevel level, int x, int y)
    {
        // Only cells sharing an edge count, so two patches may still meet at a corner.
        foreach (var (dx, dy) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) })
        {
            int nx = x + dx, ny = y + dy;
            if (nx >= 0 && ny >= 0 && nx < level.Width && ny < level.Height && level.Main[nx, ny] == (int)ItemTypeID.Dirt)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Returns every cell of a large obstacle's footprint, not just its anchor. For kinds of one
    /// cell the length is the number placed, which is how Generate counts baskets.
    /// </summary>
    private static List<(int x, int y)> NewlyOccupied(bool[,] before, bool[,] after)
    {
        var cells = new List<(int x, int y)>();
        for (int x = 0; x < after.GetLength(0); x++)
        {
            for (int y = 0; y < after.GetLength(1); y++)
            {
                if (after[x, y] && !before[x, y])
                    cells.Add((x, y));
            }
        }
        return cells;
    }

    /// <summary>
    /// Puts id on up to count random cells of the given layer, adds them to covered and returns how
    /// many. Grass and honey have separate layers, so one cell can carry both.
    /// </summary>
    private static int Cover(int[,] layer, List<(int x, int y)> cells, EngineRandom rng, int count, int id, List<(int x, int y)> covered)
    {
        int placed = 0;
        // Stops as well once every gem cell is covered, instead of spending the remaining tries on
        // taken cells.
        for (int attempt = 0; attempt < 400 && placed < count && placed < cells.Count; attempt++)
        {
            var (x, y) = cells[rng.Range(0, cells.Count)];
            if (layer[x, y] != 0)
                continue;
            layer[x, y] = id;
            covered.Add((x, y));
            placed++;
        }
        return placed;
    }

    // Gems on every free cell, each chosen so that no line of three and no square of four is on the board.
    // Curtains of two by two over gems, each collecting gems of one of the level's colours.
    private static void PlaceCurtains(GeneratedLevel level, EngineRandom rng, int count, List<(int x, int y)> covered)
    {
        for (int attempt = 0; attempt < 200 && level.Curtains.Count < count; attempt++)
        {
            // The row drawn is the curtain's upper one, as curtains are keyed by their top left
            // cell. On a board 9 high it runs from 1 to 6, so the lower row stays on the board and
            // rows 7 and 8 stay uncovered.
            int x = rng.Range(0, level.Width - CurtainSize + 1), top = rng.Range(CurtainSize - 1, level.Height - 2);
            bool fits = true;
            for (int dx = 0; dx < CurtainSize && fits; dx++)
            {
                // All four cells must hold gems and lie under no other curtain, which is what
                // covered records.
                for (int dy = 0; dy < CurtainSize && fits; dy++)
                    fits = level.Main[x + dx, top - dy] is >= 1 and <= 5 && !covered.Contains((x + dx, top - dy));
            }
            if (!fits)
                continue;
            for (int dx = 0; dx < CurtainSize; dx++)
            {
                for (int dy = 0; dy < CurtainSize; dy++)
                    covered.Add((x + dx, top - dy));
            }
            var gem = (ItemTypeID)(1 + rng.Range(0, level.Colours));
            level.Curtains[(x, top)] = [Invariant.Num(CurtainSize), Invariant.Num(CurtainSize), Invariant.Num((int)Velmy.Game.Darav.Gems.Matchable.ColorOf(gem)), Invariant.Num(CurtainGems)];
        }
    }

    /// <summary>
    /// Goes column by column from the bottom up, an order MakesMatch relies on. Cells of a large
    /// obstacle read 0 in Main but are occupied, so they stay empty.
    /// </summary>
    private static void FillGems(GeneratedLevel level, bool[,] occupied, EngineRandom rng, int firstGem)
    {
        Span<int> choices = stackalloc int[8];
        for (int x = 0; x < level.Width; x++)
        {
            for (int y = 0; y < level.Height; y++)
            {
                if (level.Main[x, y] != 0 || occupied[x, y])
                    continue;
                int n = 0;
                for (int c = firstGem; c <= level.Colours; c++)
                {
                    if (!MakesMatch(level, x, y, c))
                        choices[n++] = c;
                }
                // MakesMatch can rule out at most two colours, the left neighbour's and the lower
                // one's, so with three or more to choose from one is always left. With fewer, n
                // can be 0; any colour is then taken and a match may stand.
                level.Main[x, y] = n == 0 ? firstGem + rng.Range(0, level.Colours - firstGem + 1) : choices[rng.Range(0, n)];
            }
        }
    }

    /// <summary>
    /// Tells whether gem c would complete a line of three or a square of four with the cells to the
    /// left and below. Those above and to the right are not filled yet, so each match is caught at
    /// its last cell.
    /// </summary>
    private static bool MakesMatch(GeneratedLevel level, int x, int y, int c)
    {
        // Off the board reads as -1, like a hole, which equals no gem.
        int At(int ax, int ay) => ax >= 0 && ay >= 0 && ax < level.Width && ay < level.Height ? level.Main[ax, ay] : -1;
        if (At(x - 1, y) == c && At(x - 2, y) == c)
            return true;
        if (At(x, y - 1) == c && At(x, y - 2) == c)
            return true;
        return At(x - 1, y) == c && At(x, y - 1) == c && At(x - 1, y - 1) == c;
    }
}
