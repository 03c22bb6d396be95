/*
 * Loads the design and calibration tables from the content folder and turns them into level, bonus
 * level and tutorial files. Read gathers the tables into one record, Build makes a single level
 * from it, and Render yields the text of each file for Write to put on disk. Render and
 * ObstacleIntroductions both go through Build, so a level's file and its tutorial describe the
 * same board when they get the same seed. WriteMoves saves the calibration results in the columns
 * that the next Read picks up.
 */
using System.Globalization;
using System.Text.Json;

namespace Velmy.LevelGen;

/// <summary>
/// The whole journey: the design table's bands, the moves each level got from calibration, the levels the
/// tutorials name and the bonus levels' settings.
/// </summary>
public sealed record Journey
{
    // The seed the shipped levels were generated from.
    public const int DefaultSeed = 20261228;

    /// <summary>
    /// Must be in level order with at least one band: Render takes the last band's Last as the end
    /// of the journey.
    /// </summary>
    public required List<DesignBand> Bands { get; init; }

    // Moves per level from the last calibration; a level without one plays with its band's most moves.
    public required Dictionary<int, int> Moves { get; init; }

    // The board variant calibration chose for a level whose first board the bot could not win (0: the first).
    public Dictionary<int, int> Variants { get; init; } = [];

    public required HashSet<int> TutorialLevels { get; init; }

    public required BonusSettings Bonus { get; init; }

    public static Journey Read(string content)
    {
        string levels = Path.Combine(content, "Levels");
        var lines = File.ReadAllLines(Path.Combine(levels, "Design.tsv"));
        var bands = DesignBand.Read(Path.Combine(levels, "Design.tsv"));
        var tutorials = ReadTutorialLevels(Path.Combine(content, "Config", "Tutorials.json"));
        // Introduction levels join the set as well, so Build flags them as having a tutorial
        // although Tutorials.json does not name them.
        tutorials.UnionWith(ObstacleIntroductions.Levels(bands).Select(static i => i.level));
        return new Journey
        {
            Bands = bands,
            Moves = ReadColumn(Path.Combine(levels, "Moves.tsv"), 1),
            Variants = ReadColumn(Path.Combine(levels, "Moves.tsv"), 2),
            TutorialLevels = tutorials,
            Bonus = BonusSettings.Parse(lines),
        };
    }

    public IEnumerable<(DesignBand band, int level)> GeneratedLevels()
    {
        foreach (var band in Bands)
        {
            // A kept band gets no rendered level files, so Write leaves its levels on disk as they
            // are.
            if (band.Kept)
                continue;
            for (int level = band.First; level <= band.Last; level++)
                yield return (band, level);
        }
    }

    public GeneratedLevel Build(DesignBand band, int level, int seed)
    {
        // A level without a variant row gets 0 here, which leaves the seed unchanged.
        var generated = LevelGenerator.Generate(band, level, VariantSeed(seed, Variants.GetValueOrDefault(level)));
        generated.Moves = Moves.TryGetValue(level, out int moves) ? moves : band.Moves;
        generated.HasTutorial = TutorialLevels.Contains(level);
        return generated;
    }

    // Every file the journey consists of, by its path under content/, with its text.
    public IEnumerable<(string path, string text)> Render(int seed)
    {
        foreach (var (band, level) in GeneratedLevels())
            yield return (Path.Combine("Levels", $"Level-{Invariant.Num(level)}.json"), LevelFileWriter.Write(Build(band, level, seed)));
        // Bonus levels sit at the multiples of Bonus.Every: with 10 and a last level of 35 they
        // are 10, 20 and 30.
        for (int level = Bonus.Every; level <= Bands[^1].Last; level += Bonus.Every)
            yield return (Path.Combine("BonusLevels", $"Level-{Invariant.Num(level)}.json"), LevelFileWriter.Write(BonusLevel.Generate(Bonus, level, seed)));
        yield return (Path.Combine("Config", ObstacleIntroductions.File), ObstacleIntroductions.Write(this, seed));
    }

    public void Write(string content, int seed)
    {
        Directory.CreateDirectory(Path.Combine(content, "BonusLevels"));
        int written = 0;
        // Render is lazy, so each file is written before the next is built; an exception part way
        // leaves the earlier files already replaced.
        foreach (var (path, text) in Render(seed))
        {
            File.WriteAllText(Path.Combine(content, path), text);
            written++;
        }
        Console.WriteLine($"wrote {written} level files");
    }

    /// <summary>
    /// Moves the seed far enough that another variant gives another board: seed 100 with variant 2
    /// becomes 100 + 209458 = 209558.
    /// </summary>
    public static int VariantSeed(int seed, int variant) => seed + variant * 104729;

    /// <summary>
    /// Writes one row per level in moves, sorted by level; a level missing from variants gets 0,
    /// and one found in variants alone is not written.
    /// </summary>
    public static void WriteMoves(string content, IReadOnlyDictionary<int, int> moves, IReadOnlyDictionary<int, int> variants)
    {
        var lines = new List<string> { "# level\tmoves\tboard variant (set by the generator's calibrate command from the level bot's playouts)" };
        lines.AddRange(moves.OrderBy(static m => m.Key).Select(m => string.Create(CultureInfo.InvariantCulture, $"{m.Key}\t{m.Value}\t{variants.GetValueOrDefault(m.Key)}")));
        File.WriteAllLines(Path.Combine(content, "Levels", "Moves.tsv"), lines);
    }

    /// <summary>
    /// Maps the level in the first cell to the number in the given column. A missing file gives an
    /// empty map, a repeated level keeps its last row, and a cell that is no number throws.
    /// </summary>
    private static Dictionary<int, int> ReadColumn(string path, int column)
    {
        var moves = new Dictionary<int, int>();
        if (!File.Exists(path))
            return moves;
        foreach (string line in File.ReadLines(path))
        {
            if (line.StartsWith('#') || line.Trim().Length == 0)
                continue;
            var cells = line.Split('\t');
            // A row too short for the column is skipped, so a table with just level and moves
            // still reads and leaves the variants empty.
            if (cells.Length > column)
                moves[int.Parse(cells[0], CultureInfo.InvariantCulture)] = int.Parse(cells[column], CultureInfo.InvariantCulture);
        }
        return moves;
    }

    // The settings file may carry comments, which the JSON reader skips.
    private static HashSet<int> ReadTutorialLevels(string path)
    {
        var levels = new HashSet<int>();
        if (!File.Exists(path))
            return levels;
        using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        foreach (var tutorial in doc.RootElement.GetProperty("tutorials").EnumerateArray())
        {
            // Tutorials not tied to a level have no levelIndex and add nothing.
            if (tutorial.TryGetProperty("levelIndex", out var index))
                levels.Add(index.GetInt32());
        }
        return levels;
    }
}
