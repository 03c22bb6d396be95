/*
 * Loads the survey list and finds entries by id for SurveyWindow. Without game content, or when
 * loading throws a ConfigException, the list is empty and the game goes on without surveys.
 */
using Velmy.Game.Core.Config;
using Velmy.Game.Core.Content;

namespace Velmy.Game.Menus;

// The surveys a feature may show by id.
public sealed record SurveyConfig
{
    public const string AssetName = "SurveyConfig";

    public List<SurveyData> surveys { get; init; } = [];

    public static SurveyConfig LoadOrEmpty()
    {
        if (!GameContent.IsSet)
            return new SurveyConfig();
        try
        {
            return ConfigLoader.Load<SurveyConfig>(AssetName);
        }
        catch (ConfigException)
        {
            return new SurveyConfig();
        }
    }

    /// <summary>
    /// Null for an unknown id, after logging an error; among equal ids the first wins.
    /// </summary>
    public SurveyData? GetSurveyById(string surveyId)
    {
        var found = surveys.Find(s => s.surveyId == surveyId);
        if (found == null)
            Log.Error("SURVEY NOT FOUND");
        return found;
    }
}
