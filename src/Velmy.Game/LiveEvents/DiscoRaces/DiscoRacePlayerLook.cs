/*
 * Fills a row's avatar and name controls, either of which may be null. Bots are generated from
 * their seed through one shared generator, loaded on first use and dropped by ResetStatics.
 */
using Velmy.Game.Social;

namespace Velmy.Game.LiveEvents.DiscoRaces;

// How a race row shows who is on it: the player's own profile, or the look a bot's seed gives it.
public static class DiscoRacePlayerLook
{
    private static FakePlayerGenerator? generator;

    /// <summary>
    /// An empty display name marks the local player, not the Id, so a bot without a name would get
    /// the player's profile.
    /// </summary>
    public static bool IsLocal(EventPLayer player) => player.DisplayName.Length == 0;

    public static void Apply(EventPLayer player, AvatarController? avatar, PlayerNameController? name)
    {
        if (IsLocal(player))
        {
            avatar?.SetLocalPlayerProfile();
            avatar?.SetAvatar(true, SocialData.AvatarURL);
            name?.SetLocalPlayerName();
            return;
        }
        var fake = Generator.GenerateFakePlayer(player.seed, null);
        if (avatar != null)
        {
            // A picture or frame that is not found leaves the avatar's current one in place.
            if (GameHost.Current.Sprites.TryGet(fake.avatar, out var picture))
                avatar.SetAvatar(picture);
            if (GameHost.Current.Sprites.TryGet(fake.frameSprite, out var frame))
                avatar.SetFrame(frame);
        }
        name?.SetName(fake.name, 0);
    }

    private static FakePlayerGenerator Generator => generator ??= FakePlayerGenerator.LoadOrEmpty();

    [StaticReset]
    internal static void ResetStatics() => generator = null;
}
