using Velmy.Game.Core.Backgrounds;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Menus;

// The player's journey: one point per won normal level, the points the map has already animated, and the
// first-visit explanation's flag. One for the whole run; it counts the wins and saves the points.
public sealed class JourneyController : IDataSaver
{
    public const string SeenPointsKey = "JourneySeenPointsCount";
    public const string TutorialCompletedKey = "JourneyTutorialCompleted";

    public static JourneyController? Instance { get; private set; }

    public JourneyConfig journeyConfig = new();

    public int maxPoints = 1500;

    // Read from the save when the run starts (1 for a new player).
    public int currentPoints;

    public int currentSeenPoints;

    public bool tutorialCompleted;

    private LevelCompleteData? levelResult;
    private bool loaded;

    public JourneyController() => Instance ??= this;

    // The map's cells, in journey order.
    public List<JourneyCellData> journeyData
    {
        get => journeyConfig.journeyData;
        init => journeyConfig = journeyConfig with { journeyData = value };
    }

    public JourneyConfig JourneyConfig => journeyConfig;

    [StaticReset]
    internal static void ResetStatics() => Instance = null;

    // Counts the wins of the run and writes the points with every save of the game, so the point of a won
    // level reaches the disk in the same save as the level itself, not only at the next pause.
    public void Start(LevelCompleteData result)
    {
        levelResult = result;
        RefreshFieldsFromSave();
        GameplayEvents.LevelCompletedBeforeEndAnimation += OnLevelWon;
        SaveTrigger.RegisterDataSaver(this);
    }

    private void OnLevelWon()
    {
        if (levelResult is { IsBonusLevel: true })
            return;
        TryAddPoints();
    }

    public void RefreshFieldsFromSave()
    {
        if (!SavingSystem.IsSet)
            return;
        loaded = true;
        currentPoints = SavingSystem.Load(AddressablesConfig.JourneyPointsKey, 1);
        currentSeenPoints = SavingSystem.Load(SeenPointsKey, 1);
        tutorialCompleted = SavingSystem.Load(TutorialCompletedKey, false);
    }

    // Points never read from the save are not written over it.
    public void SaveData()
    {
        if (!loaded)
            return;
        SavingSystem.Save(AddressablesConfig.JourneyPointsKey, currentPoints);
        SavingSystem.Save(SeenPointsKey, currentSeenPoints);
    }

    public void TryAddPoints() => currentPoints = Math.Clamp(currentPoints + 1, 0, maxPoints);

    // Nothing is animated after a jump.
    public void SetPoints(int points)
    {
        currentPoints = Math.Clamp(points, 0, maxPoints);
        currentSeenPoints = currentPoints;
    }

    public int GetPointsCount() => currentPoints;

    public int GetSeenPointsCount() => SeenPoints;

    // The map always animates at least the last point.
    public int SeenPoints => Math.Max(currentSeenPoints, currentPoints - 1);

    public bool CanShowProgress() => currentPoints != SeenPoints;

    // Only a reward or a story cell has something to show at its points: a plain cell there would hold the
    // menu's queue on the journey page with nothing for the player to take.
    public bool IsRewardReadyToShow()
    {
        if (!CanShowProgress())
            return false;
        foreach (var cell in journeyData)
        {
            if (cell.requiredPoints == currentPoints && cell.cellType is JourneyCellType.Reward or JourneyCellType.Story)
                return true;
        }
        return false;
    }

    public bool MaxPointsReached() => currentPoints == maxPoints;

    public void SaveSeenPoints() => currentSeenPoints = currentPoints;

    public bool IsTutorialCompleted() => tutorialCompleted;

    public void SetTutorialCompleted()
    {
        tutorialCompleted = true;
        SavingSystem.Save(TutorialCompletedKey, true);
    }
}
