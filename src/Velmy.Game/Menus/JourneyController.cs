using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Menus;

// The journey of the menu as far as it is read so far: the player's journey points, the points the
// player has seen, and whether its tutorial is done, as saved.
public sealed class JourneyController
{
    public const string SeenPointsKey = "JourneySeenPointsCount";
    public const string TutorialCompletedKey = "JourneyTutorialCompleted";

    public static JourneyController? Instance { get; private set; }

    // From 0 to 1500.
    public int currentPoints;

    public int currentSeenPoints;

    public bool tutorialCompleted;

    public JourneyController() => Instance ??= this;

    [StaticReset]
    internal static void ResetStatics() => Instance = null;

    public void RefreshFieldsFromSave()
    {
        currentPoints = SavingSystem.Load(AddressablesConfig.JourneyPointsKey, 1);
        currentSeenPoints = SavingSystem.Load(SeenPointsKey, 1);
        tutorialCompleted = SavingSystem.Load(TutorialCompletedKey, false);
    }
}
