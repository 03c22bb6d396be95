using System.Globalization;
using Velmy.Game.Core.Flags;

namespace Velmy.Game.Core.LevelServices;

// The level tutorials: picks the tutorial of a level, starts it and announces its end. The scene's
// builder gives it fresh tutorial objects, or a reader that adds a level's fresh ones when the level
// begins, so no run-time flag of one level run reaches the next. The manager itself outlives its level: parked
// with its tutorials abandoned and let go as the level's scene goes, the next level takes it.
public sealed class TutorialManager : Behaviour
{
    private static readonly Pool<TutorialManager> Kept = new(onGive: static manager => manager.Forget(), park: "TutorialsPark", withScene: true);

    public List<ILevelTutorial> tutorials = [];

    // Adds the tutorials of a level to the list; asked once, by the first level begun.
    public Action<int, List<ILevelTutorial>>? readLevelTutorials;

    public static event Action<int>? TutorialBegan
    {
        add => tutorialBegan.Add(value);
        remove => tutorialBegan.Remove(value);
    }

    // In lists, as the level-play events: the level's flow subscribes at each lesson.
    private static readonly Handlers<int> tutorialBegan = new();

    public static event Action? TutorialEnded
    {
        add => tutorialEnded.Add(value);
        remove => tutorialEnded.Remove(value);
    }

    private static readonly Handlers tutorialEnded = new(1);

    // Made while the game loads: every level's flow leaves TutorialEnded as the level goes, so the first level
    // start after one without a lesson would make them.
    internal static void MakeEventsAhead() => _ = tutorialEnded;

    [StaticReset]
    internal static void ResetStatics()
    {
        tutorialBegan.Clear();
        tutorialEnded.Clear();
        Kept.Forget();
    }

    // The level's tutorial manager: the last level's when one is parked, else a new one.
    public static TutorialManager Take() => Kept.TakeWaiting() ?? Kept.Adopt(new SceneObject("Tutorials").AddComponent(new TutorialManager()));

    // Parked as its level's scene goes.
    private void Forget()
    {
        AbandonTutorials();
        tutorials.Clear();
        readLevelTutorials = null;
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
            tutorialBegan.Raise(levelIndex);
            tutorial.Begin(OnTutorialEnded);
            return true;
        }
        Logging.Diagnostic(string.Format(CultureInfo.InvariantCulture, "Missing tutorial for level {0}", levelIndex));
        return false;
    }

    private static void OnTutorialEnded() => tutorialEnded.Raise();

    protected override void OnDestroy()
    {
        Kept.LetGo(this);
        AbandonTutorials();
    }

    private void AbandonTutorials()
    {
        foreach (var tutorial in tutorials)
            tutorial.Abandon();
    }
}
