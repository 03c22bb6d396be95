using Velmy.Game.Core.Backgrounds;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Services;

namespace Velmy.Game.Core.UI;

// Keys of the assets loaded on demand: window templates, and the background of the journey's chapter.
public sealed class AddressablesConfig
{
    public const string JourneyPointsKey = "JourneyPointsCount";

    public List<UIWindowReference> uiWindows { get; init; } = [];

    public StoryConfig storyConfig { get; init; } = new();

    public JourneyConfig journeyConfig { get; init; } = new();

    // Both ignore their argument: the background is always the one of the chapter reached.
    public string? GetBackgroundAssetReference(bool getNext) => GetJourneyBackgroundReference();

    public string? GetBackgroundAssetReference(int backgroundIndex) => GetJourneyBackgroundReference();

    public string? GetJourneyBackgroundReference() =>
        GetJourneyBackgroundReference(journeyConfig.journeyData, storyConfig.StoryData, SavingSystem.Load(JourneyPointsKey, 1));

    // The last chapter whose story cell the points reach; the first chapter before any.
    public string? GetJourneyBackgroundReference(IReadOnlyList<JourneyCellData> cells, IReadOnlyList<StoryData> stories, int points)
    {
        if (stories.Count == 0)
            return null;
        var storyCells = new List<JourneyCellData>();
        foreach (var cell in cells)
        {
            if (cell.cellType == JourneyCellType.Story)
                storyCells.Add(cell);
        }
        StoryData? chosen;
        if (storyCells.Count > 0 && points >= storyCells[^1].requiredPoints)
        {
            chosen = stories[^1];
        }
        else
        {
            int i = storyCells.FindIndex(c => c.requiredPoints > points);
            int index = Math.Max(i - 1, 0);
            chosen = index < stories.Count ? stories[index] : null;
        }
        if (chosen?.backgroundSprite is { Length: > 0 } picture)
            return picture;
        AnalyticsReports.LogCustomEvent("AddressableNullError", "Story");
        return stories[0].backgroundSprite;
    }

    public UIWindowReference? Find(string id)
    {
        foreach (var reference in uiWindows)
        {
            if (reference.ID == id)
                return reference;
        }
        return null;
    }
}
