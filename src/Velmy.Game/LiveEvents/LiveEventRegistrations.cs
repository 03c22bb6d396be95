using Velmy.Game.Core.Services;

namespace Velmy.Game.LiveEvents;

// Every live-event registration of the game, in the game's order of events.
public static class LiveEventRegistrations
{
    public static readonly IReadOnlyList<ILiveEventRegistration> All = OrderedRegistrations.Of<ILiveEventRegistration>();

    // Every user-data key the game's live events may write or read on the server, for the server's list of keys.
    public static IReadOnlySet<string> UserDataKeys()
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var registration in All)
            keys.UnionWith(registration.UserDataKeys);
        return keys;
    }
}
