using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.LiveEvents;

// Every live-event registration of the game, in the game's order of events.
public static class LiveEventRegistrations
{
    public static readonly IReadOnlyList<ILiveEventRegistration> All = OrderedRegistrations.Of<ILiveEventRegistration>();

    // The shared event windows and every window the events bring to the menu scene.
    public static IEnumerable<WindowTemplate> MenuWindows()
    {
        yield return WindowTemplate.Of("LiveEventWindow", LiveEventWindow.Build);
        yield return WindowTemplate.Of("UnavailableEventWindow", UnavailableEventWindow.Build);
        yield return WindowTemplate.Of("EventIconHighlighter", EventIconHighlighter.Build);
        yield return WindowTemplate.Of("SingleRewardWindow", SingleRewardWindow.Build);
        foreach (var registration in All)
        {
            foreach (var template in registration.MenuWindows)
                yield return template;
        }
    }

    // Every user-data key the game's live events may write or read on the server, for the server's list of keys.
    public static IReadOnlySet<string> UserDataKeys()
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var registration in All)
            keys.UnionWith(registration.UserDataKeys);
        return keys;
    }
}
