using System.Text.Json;
using Velmy.Game.Core.Config;
using Velmy.Game.Core.Content;
using Velmy.Game.Core.LevelServices;

namespace Velmy.Game.Tutorial;

// Settings asset of the level tutorials (content/Config/Tutorials.json). Each level reads them anew, so
// every run of a tutorial starts from the settings and not from the last run's flags, and an edited file
// shows at the next level. A file's tutorials are kept as text by level with the file's stamp, so a level
// parses only its own and a level without one reads no file.
public sealed record TutorialsConfig
{
    public const string AssetName = "Tutorials";

    // The first entry whose level index matches a level is that level's tutorial.
    public List<TutorialSO> tutorials { get; init; } = [];

    // The journey's obstacle introductions, written by the level generator with the levels they belong to.
    public const string ObstacleAssetName = "ObstacleTutorials";

    // Each file's tutorials as their own JSON texts by level, with the resources and the file's stamp they were
    // read from: a level reads its own entries again, not the whole file, and a level without any reads nothing.
    private static readonly Dictionary<string, (ITextResources Resources, TextStamp Stamp, Dictionary<int, List<string>> Entries)> EntriesByFile = new(StringComparer.Ordinal);

    // The loading screen's thread-pool warm-up reads the files ahead while the main thread may already read a level's.
    private static readonly Lock EntriesLock = new();

    private static readonly string[] Paths = [ConfigLoader.PathOf(AssetName), ConfigLoader.PathOf(ObstacleAssetName)];

    [StaticReset]
    internal static void ResetStatics()
    {
        lock (EntriesLock)
            EntriesByFile.Clear();
    }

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
        if (Kept(assetName, resources, stamp) is { } kept)
        {
            if (kept.TryGetValue(levelIndex, out var entries))
            {
                foreach (string entry in entries)
                    into.Add(ConfigLoader.Parse<TutorialSO>(entry, path));
            }
            return;
        }
        var tutorials = LoadTutorials(assetName, resources, required, out bool readable, out string text);
        foreach (var tutorial in tutorials)
        {
            if (tutorial.levelIndex == levelIndex)
                into.Add(tutorial);
        }
        // A file that failed is read again next time, and tells again why it fails.
        if (stamp is { } readStamp && readable)
            Keep(assetName, resources, readStamp, EntriesByLevel(text, tutorials));
    }

    // The loading screen reads the files ahead (on the thread pool), so the first level with a tutorial parses only
    // its own entries as every later one does. A file that fails is left for the level's read to report.
    public static void ReadAhead(ITextResources? resources)
    {
        if (resources == null)
            return;
        ReadAhead(AssetName, Paths[0], resources);
        ReadAhead(ObstacleAssetName, Paths[1], resources);
    }

    private static void ReadAhead(string assetName, string path, ITextResources resources)
    {
        if (resources.Stamp(path) is not { } stamp || Kept(assetName, resources, stamp) != null || !resources.TryLoad(path, out string text))
            return;
        try
        {
            Keep(assetName, resources, stamp, EntriesByLevel(text, ConfigLoader.Parse<TutorialsConfig>(text, path).tutorials));
        }
        catch (ConfigException)
        {
        }
    }

    private static Dictionary<int, List<string>>? Kept(string assetName, ITextResources resources, TextStamp? stamp)
    {
        lock (EntriesLock)
        {
            return stamp is { } known && EntriesByFile.TryGetValue(assetName, out var read) && ReferenceEquals(read.Resources, resources) && read.Stamp == known
                ? read.Entries
                : null;
        }
    }

    // What is kept is never changed afterwards, only replaced, so a reader may use it outside the lock.
    private static void Keep(string assetName, ITextResources resources, TextStamp stamp, Dictionary<int, List<string>> entries)
    {
        lock (EntriesLock)
            EntriesByFile[assetName] = (resources, stamp, entries);
    }

    // The file's tutorials in the order they were read, each as its own text under its level.
    private static Dictionary<int, List<string>> EntriesByLevel(string text, List<TutorialSO> tutorials)
    {
        var byLevel = new Dictionary<int, List<string>>();
        if (tutorials.Count == 0)
            return byLevel;
        using var document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        int i = 0;
        foreach (var element in document.RootElement.GetProperty(nameof(TutorialsConfig.tutorials)).EnumerateArray())
        {
            int level = tutorials[i++].levelIndex;
            if (!byLevel.TryGetValue(level, out var entries))
                byLevel.Add(level, entries = []);
            entries.Add(element.GetRawText());
        }
        return byLevel;
    }

    private static List<TutorialSO> LoadTutorials(string assetName, ITextResources resources, bool required) =>
        LoadTutorials(assetName, resources, required, out _, out _);

    private static List<TutorialSO> LoadTutorials(string assetName, ITextResources resources, bool required, out bool readable, out string text)
    {
        readable = true;
        string path = ConfigLoader.PathOf(assetName);
        if (!resources.TryLoad(path, out text))
        {
            if (required)
            {
                Log.Error(new ConfigException(path, "the file is missing").Message);
                readable = false;
            }
            return [];
        }
        try
        {
            return ConfigLoader.Parse<TutorialsConfig>(text, path).tutorials;
        }
        catch (ConfigException e)
        {
            Log.Error(e.Message);
            readable = false;
            return [];
        }
    }
}
