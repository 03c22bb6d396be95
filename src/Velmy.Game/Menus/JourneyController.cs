using Velmy.Game.Core.Backgrounds;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Menus;

// The journey of the menu as far as it is read so far: the player's journey points, the points the
// player has seen, whether its tutorial is done, as saved, and whether the map has progress to show.
public sealed class JourneyController
{
    public const string SeenPointsKey = "JourneySeenPointsCount";
    public const string TutorialCompletedKey = "JourneyTutorialCompleted";

    public static JourneyController? Instance { get; private set; }

    // From 0 to 1500.
    public int currentPoints;

    public int currentSeenPoints;

    public bool tutorialCompleted;

    // The map's cells, in journey order.
    public List<JourneyCellData> journeyData = [];

    public JourneyController() => Instance ??= this;

    [StaticReset]
    internal static void ResetStatics() => Instance = null;

    public void RefreshFieldsFromSave()
    {
        currentPoints = SavingSystem.Load(AddressablesConfig.JourneyPointsKey, 1);
        currentSeenPoints = SavingSystem.Load(SeenPointsKey, 1);
        tutorialCompleted = SavingSystem.Load(TutorialCompletedKey, false);
    }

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
}
