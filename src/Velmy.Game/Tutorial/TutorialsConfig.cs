using Velmy.Game.Core.Config;
using Velmy.Game.Core.Content;

namespace Velmy.Game.Tutorial;

// Settings asset of the level tutorials (content/Config/Tutorials.json). Each level scene reads it
// anew, so every run of a tutorial starts from the settings and not from the last run's flags.
public sealed record TutorialsConfig
{
    public const string AssetName = "Tutorials";

    // The first entry whose level index matches a level is that level's tutorial.
    public List<TutorialSO> tutorials { get; init; } = [];

    // The journey's obstacle introductions, written by the level generator with the levels they belong to.
    public const string ObstacleAssetName = "ObstacleTutorials";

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

    private static List<TutorialSO> LoadTutorials(string assetName, ITextResources resources, bool required)
    {
        if (!required && !resources.TryLoad(ConfigLoader.PathOf(assetName), out _))
            return [];
        try
        {
            return ConfigLoader.Load<TutorialsConfig>(assetName, resources).tutorials;
        }
        catch (ConfigException e)
        {
            Log.Error(e.Message);
            return [];
        }
    }
}
