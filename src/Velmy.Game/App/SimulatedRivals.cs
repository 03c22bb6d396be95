using Velmy.Backend.Protocol;
using Velmy.Game.Core.Config;
using Velmy.Game.Core.Content;
using Velmy.Game.LiveEvents;
using Velmy.Game.Social;

namespace Velmy.Game.App;

// The names and looks a fresh server gives its made-up players: the game's rivals' names, its avatars (a
// portrait's first name goes with it) and how many frames and styles the game draws.
public static class SimulatedRivals
{
    private const string PortraitSuffix = " portrait";

    public static SimulatedLooks Looks(ITextResources resources)
    {
        var avatars = AvatarsConfig.Load(resources);
        var names = ConfigLoader.Load<GenericNamesList>(GenericNames.AssetName, resources).list;
        return new SimulatedLooks
        {
            Names = names,
            Avatars = (avatars.avatars ?? []).ConvertAll<string?>(key => key.EndsWith(PortraitSuffix, StringComparison.Ordinal) ? key[..^PortraitSuffix.Length] : null),
            RegularFrames = avatars.newFrames?.Count ?? 1,
            SeasonFrames = avatars.premiumFrames?.Count ?? 0,
            DeluxeFrames = avatars.deluxeFrames?.Count ?? 0,
            SeasonStyles = Math.Max(0, (avatars.fonts?.Count ?? 1) - 1),
            DeluxeStyles = avatars.deluxeFonts?.Count ?? 0,
            Themes = avatars.themes?.Count ?? 1,
        };
    }

    // From a content folder; without one that reads, the server's own names and counts.
    public static SimulatedLooks LooksIn(string? contentFolder)
    {
        if (contentFolder == null || !Directory.Exists(contentFolder))
            return new SimulatedLooks();
        try
        {
            return Looks(new ContentTextResources(new TextResources(contentFolder)));
        }
        catch (ConfigException e)
        {
            Log.Warning("The rivals' names and looks could not be read, so the server's own are used: " + e.Message);
            return new SimulatedLooks();
        }
    }
}
