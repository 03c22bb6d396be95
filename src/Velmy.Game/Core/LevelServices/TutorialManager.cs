using System.Globalization;
using Velmy.Game.Core.Flags;

namespace Velmy.Game.Core.LevelServices;

// The level tutorials: picks the tutorial of a level, starts it and announces its end. The scene's
// builder gives it fresh tutorial objects, or a reader that adds a level's fresh ones when the level
// begins, so no run-time flag of one level run reaches the next.
public sealed class TutorialManager : Behaviour
{
    public List<ILevelTutorial> tutorials = [];

    // Adds the tutorials of a level to the list; asked once, by the first level begun.
    public Action<int, List<ILevelTutorial>>? readLevelTutorials;

    public static event Action<int>? TutorialBegan;
    public static event Action? TutorialEnded;

    internal static void Reset()
    {
        TutorialBegan = null;
        TutorialEnded = null;
    }

    // False when the level has no tutorial: then no end event will come and the caller goes on.
    public bool BeginTutorial(int levelIndex)
    {
        if (readLevelTutorials is { } read)
        {
            readLevelTutorials = null;
            read(levelIndex, tutorials);
        }
        foreach (var tutorial in tutorials)
        {
            if (tutorial.LevelIndex != levelIndex)
                continue;
            TutorialBegan?.Invoke(levelIndex);
            tutorial.Begin(OnTutorialEnded);
            return true;
        }
        Logging.Diagnostic(string.Format(CultureInfo.InvariantCulture, "Missing tutorial for level {0}", levelIndex));
        return false;
    }

    private static void OnTutorialEnded() => TutorialEnded?.Invoke();

    protected override void OnDestroy()
    {
        foreach (var tutorial in tutorials)
            tutorial.Abandon();
    }
}
