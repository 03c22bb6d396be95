using Velmy.Game.Core.Config;
using Velmy.Game.Core.Content;
using Velmy.Game.Core.LevelServices;

namespace Velmy.Game.Tutorial;

// Settings asset of the level tutorials (content/Config/Tutorials.json). Each level reads them anew, so
// every run of a tutorial starts from the settings and not from the last run's flags, and an edited file
// shows at the next level. Which levels a file has tutorials for is kept by the file's stamp, so a level
// without one reads no file.
public sealed record TutorialsConfig
{
    public const string AssetName = "Tutorials";

    // The first entry whose level index matches a level is that level's tutorial.
    public List<TutorialSO> tutorials { get; init; } = [];

    // The journey's obstacle introductions, written by the level generator with the levels they belong to.
    public const string ObstacleAssetName = "ObstacleTutorials";

    // The levels with tutorials in each file, by the resources and the file's stamp they were read from.
    private static readonly Dictionary<string, (ITextResources Resources, TextStamp Stamp, HashSet<int> Levels)> LevelsByFile = new(StringComparer.Ordinal);

    private static readonly string[] Paths = [ConfigLoader.PathOf(AssetName), ConfigLoader.PathOf(ObstacleAssetName)];

    internal static void Reset() => LevelsByFile.Clear();

    // A broken or missing file costs its tutorials, not the level: the levels then start without them.
    // The hand-made tutorials come first, so they win where both name a level.
    public static TutorialsConfig LoadOrEmpty(ITextResources? resources)
    {
        if (resources == null)
            return new TutorialsConfig();
        var tutorials = new List<TutorialSO>();
        tutorials.AddRange(LoadTutorials(AssetName, resources, required: true));
        tutorials.AddRange(LoadTutorials(ObstacleAssetName, resources, required: false));
        return new TutorialsConfig { tutorials = tutorials };
    }

    // Adds fresh tutorials of the level, in the order LoadOrEmpty gives them, to into.
    public static void AddLevelTutorials(ITextResources? resources, int levelIndex, List<ILevelTutorial> into)
    {
        if (resources == null)
            return;
        AddLevelTutorials(AssetName, Paths[0], resources, required: true, levelIndex, into);
        AddLevelTutorials(ObstacleAssetName, Paths[1], resources, required: false, levelIndex, into);
    }

    private static void AddLevelTutorials(string assetName, string path, ITextResources resources, bool required, int levelIndex, List<ILevelTutorial> into)
    {
        var stamp = resources.Stamp(path);
        if (stamp is { } known && LevelsByFile.TryGetValue(assetName, out var read) && ReferenceEquals(read.Resources, resources) && read.Stamp == known)
        {
            if (!read.Levels.Contains(levelIndex))
                return;
        }
        var tutorials = LoadTutorials(assetName, resources, required, out bool readable);
        var levels = new HashSet<int>();
        foreach (var tutorial in tutorials)
        {
            levels.Add(tutorial.levelIndex);
            if (tutorial.levelIndex == levelIndex)
                into.Add(tutorial);
        }
        // A file that failed is read again next time, and tells again why it fails.
        if (stamp is { } readStamp && readable)
            LevelsByFile[assetName] = (resources, readStamp, levels);
    }

    private static List<TutorialSO> LoadTutorials(string assetName, ITextResources resources, bool required) =>
        LoadTutorials(assetName, resources, required, out _);

    private static List<TutorialSO> LoadTutorials(string assetName, ITextResources resources, bool required, out bool readable)
    {
        readable = true;
        if (!required && !resources.TryLoad(ConfigLoader.PathOf(assetName), out _))
            return [];
        try
        {
            return ConfigLoader.Load<TutorialsConfig>(assetName, resources).tutorials;
        }
        catch (ConfigException e)
        {
            Log.Error(e.Message);
            readable = false;
            return [];
        }
    }
}
