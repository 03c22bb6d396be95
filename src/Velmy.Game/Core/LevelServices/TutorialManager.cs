using System.Globalization;
using Velmy.Game.Core.Flags;

namespace Velmy.Game.Core.LevelServices;

// The level tutorials. The game ships none, so a level that asks for one starts without it.
public sealed class TutorialManager : Behaviour
{
    public static event Action? TutorialEnded;

    internal static void Reset() => TutorialEnded = null;

    // False when the level has no tutorial: then no end event will come and the caller goes on.
    public bool BeginTutorial(int levelIndex)
    {
        Logging.Diagnostic(string.Format(CultureInfo.InvariantCulture, "Missing tutorial for level {0}", levelIndex));
        return false;
    }

    // Raised by a running tutorial at its end.
    internal static void RaiseEnded() => TutorialEnded?.Invoke();
}
