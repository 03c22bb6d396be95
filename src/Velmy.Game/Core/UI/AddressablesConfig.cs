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
        // Over the story cells in order, by index: a win reads this, and a list of them made garbage at each level end.
        int storyCount = 0;
        int firstAhead = -1;
        JourneyCellData? lastStory = null;
        for (int c = 0; c < cells.Count; c++)
        {
            var cell = cells[c];
            if (cell.cellType != JourneyCellType.Story)
                continue;
            if (firstAhead < 0 && cell.requiredPoints > points)
                firstAhead = storyCount;
            lastStory = cell;
            storyCount++;
        }
        StoryData? chosen;
        if (lastStory != null && points >= lastStory.requiredPoints)
        {
            chosen = stories[^1];
        }
        else
        {
            int index = Math.Max(firstAhead - 1, 0);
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
