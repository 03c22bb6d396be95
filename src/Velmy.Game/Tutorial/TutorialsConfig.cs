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

    // A broken or missing file costs the tutorials, not the level: the levels then start without them.
    public static TutorialsConfig LoadOrEmpty(ITextResources? resources)
    {
        if (resources == null)
            return new TutorialsConfig();
        try
        {
            return ConfigLoader.Load<TutorialsConfig>(AssetName, resources);
        }
        catch (ConfigException e)
        {
            Log.Error(e.Message);
            return new TutorialsConfig();
        }
    }
}
