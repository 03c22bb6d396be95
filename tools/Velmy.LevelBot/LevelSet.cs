using System.Globalization;

namespace Velmy.LevelBot;

/// <summary>
/// The levels a run plays, by number: the shipped content/Levels/Level-N files (N is the visible level),
/// or the level files of a folder (or one file), numbered 1, 2, ... in name order and each played in
/// place of a level past the journey's last, where no tutorial holds the board.
/// </summary>
public sealed class LevelSet
{
    // Past the last level file: the game repeats an earlier level there and shows no tutorial.
    private const int FileLevelVisible = 751;

    private readonly SortedDictionary<int, string> files;
    private readonly bool shipped;

    private LevelSet(SortedDictionary<int, string> files, bool shipped)
    {
        this.files = files;
        this.shipped = shipped;
    }

    /// <summary>The highest level number, 0 when there is none.</summary>
    public int Highest => files.Count == 0 ? 0 : files.Keys.Max();

    public static LevelSet Shipped(string contentFolder)
    {
        var found = new SortedDictionary<int, string>();
        string folder = Path.Combine(contentFolder, "Levels");
        if (Directory.Exists(folder))
        {
            foreach (string file in Directory.GetFiles(folder, "Level-*.json"))
            {
                string digits = Path.GetFileNameWithoutExtension(file)["Level-".Length..];
                if (int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int number) && number > 0)
                    found[number] = file;
            }
        }
        return new LevelSet(found, shipped: true);
    }

    /// <param name="path">A level file, or a folder whose .json files are played in name order.</param>
    public static LevelSet Files(string path)
    {
        string[] paths = Directory.Exists(path) ? Directory.GetFiles(path, "*.json") : File.Exists(path) ? [path]
            : throw new FileNotFoundException($"There is no level file or folder '{path}'.");
        Array.Sort(paths, StringComparer.Ordinal);
        var found = new SortedDictionary<int, string>();
        for (int i = 0; i < paths.Length; i++)
            found[i + 1] = paths[i];
        return new LevelSet(found, shipped: false);
    }

    public bool Contains(int number) => files.ContainsKey(number);

    public string FilePath(int number) => files[number];

    /// <summary>How the level is named in reports: its number, or for a file its name.</summary>
    public string Name(int number) => shipped ? number.ToString(CultureInfo.InvariantCulture) : Path.GetFileName(files[number]);

    /// <summary>The levels of the set from <paramref name="first"/> to <paramref name="last"/>.</summary>
    public List<int> InRange(int first, int last)
    {
        var levels = new List<int>();
        foreach (int number in files.Keys)
        {
            if (number >= first && number <= last)
                levels.Add(number);
        }
        return levels;
    }

    /// <summary>One seeded playout of the level, its result under the level's number in this set.</summary>
    public BotResult Play(BotSession session, int number, int seed, bool careless = false)
    {
        if (shipped)
        {
            session.Levels.Text = null;
            return session.Player.Play(number, seed, careless);
        }
        session.Levels.Text = File.ReadAllText(files[number]);
        return session.Player.Play(FileLevelVisible, seed, careless) with { Level = number };
    }
}
