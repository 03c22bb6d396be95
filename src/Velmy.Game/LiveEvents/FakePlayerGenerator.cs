using Velmy.Game.Core.Config;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Social;

namespace Velmy.Game.LiveEvents;

// Turns a seed into an opponent's look. It reseeds the engine random for its draws and puts it back, so the
// same seed gives the same opponent and the caller's own sequence goes on as if nothing had been drawn.
public sealed class FakePlayerGenerator
{
    public const string AssetName = "FakePlayerGenerator";

    // Its avatars (art keys named "<name> avatar") and its regular frames.
    public AvatarsConfig avatarsConfig = new();

    // Portraits of the players shown with a picture; each key starts with a first name and a blank.
    public List<string> maleProfiles = [];
    public List<string> femaleProfiles = [];

    public static FakePlayerGenerator Load() => ConfigLoader.Load<FakePlayerGenerator>(AssetName);

    // Settings that do not load give a generator of plain opponents.
    public static FakePlayerGenerator LoadOrEmpty()
    {
        try
        {
            return Load();
        }
        catch (Core.Config.ConfigException)
        {
            return new FakePlayerGenerator();
        }
    }

    public FakePlayer GenerateFakePlayer(int seed, List<FakePlayer>? fakePlayers)
    {
        var random = Rng.Current;
        var saved = random.State;
        random.InitState(seed);
        try
        {
            return Draw(seed, fakePlayers);
        }
        finally
        {
            random.State = saved;
        }
    }

    private FakePlayer Draw(int seed, List<FakePlayer>? fakePlayers)
    {
        var avatars = avatarsConfig.avatars ?? [];
        var frames = avatarsConfig.newFrames ?? [];
        // Settings that did not load give plain opponents rather than stopping the race that asked for them.
        if (avatars.Count == 0 || frames.Count == 0 || maleProfiles.Count == 0 || femaleProfiles.Count == 0)
            return new FakePlayer { seed = seed, name = "Player" };
        var player = new FakePlayer();
        bool withPicture = Rng.Value > 0.5f;
        player.frameSprite = Rng.Value > 0.5f ? frames.GetRandom() : frames[0];
        if (withPicture)
        {
            // Compared in double precision, as the players' looks were first drawn.
            if ((double)Rng.Value > 0.7)
            {
                player.gender = FakePlayer.Gender.male;
                player.avatar = maleProfiles.GetRandom();
            }
            else
            {
                player.gender = FakePlayer.Gender.female;
                player.avatar = femaleProfiles.GetRandom();
            }
            if (fakePlayers != null && fakePlayers.Exists(other => other.avatar == player.avatar))
            {
                string taken = player.avatar;
                player.avatar = avatars.Where(avatar => avatar != taken).ToList().GetRandom();
            }
        }
        else
        {
            player.avatar = avatars.GetRandom();
        }
        float n = Rng.Value;
        if (withPicture && n > 0.5f)
            player.name = FirstWord(player.avatar);
        else if (!withPicture && (double)n > 0.7)
            player.name = "Player_" + Rng.Range(100000, 1000000).ToString(System.Globalization.CultureInfo.InvariantCulture);
        else
            player.name = GenericNames.list.GetRandom();
        player.seed = seed;
        return player;
    }

    private static string FirstWord(string assetName)
    {
        int blank = assetName.IndexOf(' ');
        return blank < 0 ? assetName : assetName[..blank];
    }
}
