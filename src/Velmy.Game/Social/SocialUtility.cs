using System.Globalization;
using System.Text.Json;
using Velmy.Backend.Protocol;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Store;

namespace Velmy.Game.Social;

// Small rules the social features share.
public static class SocialUtility
{
    public const int DefaultMaxLives = PlayerInventory.DefaultMaxLives;

    // The backend writes this many characters before a profile tag's value.
    private const int TagValuePrefixLength = 12;

    // From this level on teams are open, unless the record comes from a build before teams.
    public const int TeamsUnlockLevel = 21;
    private const int TeamsBuild = 79;

    public static readonly IReadOnlyList<string> teamNames =
    [
        "Bloom", "Bloop", "Blush", "Brisk", "Cheek", "Chirp", "Crazy", "Zippy", "Amber", "Bold", "Brave", "Bright", "Bubbly", "Buzzy",
        "Calm", "Candy", "Cheer", "Chill", "Chunky", "Clever", "Cloudy", "Comfy", "Cosmic", "Cozy", "Crisp", "Curly", "Dandy", "Dapper",
        "Dizzy", "Dreamy", "Eager", "Epic", "Fancy", "Fizzy", "Fluffy", "Frosty", "Funky", "Fuzzy", "Giddy", "Glad", "Glitter", "Golden",
        "Goofy", "Grand", "Happy", "Hasty", "Hoppy", "Jazzy", "Jelly", "Jolly", "Jumpy", "Kind", "Lucky", "Lively", "Magic", "Mellow",
        "Merry", "Mighty", "Minty", "Misty", "Nifty", "Nimble", "Noble", "Peppy", "Perky", "Plucky", "Plush", "Polka", "Proud", "Quick",
        "Quirky", "Rapid", "Rosy", "Royal", "Rusty", "Shiny", "Silly", "Silver", "Sleek", "Snappy", "Snug", "Sparky", "Speedy", "Spicy",
        "Sunny", "Super", "Sweet", "Swift", "Tiny", "Toasty", "Twirly", "Vivid", "Wavy", "Whizzy", "Wild", "Witty", "Zesty",
    ];

    public static readonly IReadOnlyList<string> teamNames2 =
    [
        "Pigs", "Hares", "Metal", "Shark", "Socks", "Siren", "Spark", "Doves", "Otters", "Foxes", "Bears", "Wolves", "Owls", "Geese",
        "Ducks", "Frogs", "Toads", "Bees", "Ants", "Moths", "Crabs", "Seals", "Whales", "Lions", "Tigers", "Pandas", "Koalas", "Lambs",
        "Goats", "Mice", "Rats", "Bats", "Hawks", "Crows", "Robins", "Finches", "Larks", "Swans", "Cranes", "Storks", "Llamas", "Yaks",
        "Moose", "Elks", "Deer", "Ponies", "Mules", "Camels", "Hippos", "Rhinos", "Zebras", "Lemurs", "Sloths", "Squids", "Clams", "Snails",
        "Beetles", "Comets", "Stars", "Moons", "Clouds", "Storms", "Waves", "Rivers", "Pebbles", "Stones", "Gems", "Pearls", "Candles",
        "Lanterns", "Rockets", "Kites", "Drums", "Flutes", "Bells", "Hats", "Boots", "Mittens", "Scarves", "Muffins", "Cookies", "Donuts",
        "Waffles", "Pickles", "Noodles", "Berries", "Lemons", "Melons", "Plums", "Peaches", "Acorns", "Maples", "Ferns", "Tulips", "Daisies",
        "Poppies", "Cactus", "Mangos",
    ];

    public static int GetCurrentMaxLifes() => PlayerInventory.CurrentMaxLives;

    // Shows the error window with the message; the callback, when given, runs once when it next hides.
    public static void ShowErrorPopup(string message, Action? popupClosed = null) => ErrorWindow.ShowPopup(message, popupClosed);

    // The social payload of a backend profile's tags (the first tag's value after the backend's prefix), or none.
    public static SocialTag? TryGetSocialTag(IReadOnlyList<string>? tags)
    {
        if (tags == null || tags.Count == 0 || tags[0] == null || tags[0].Length <= TagValuePrefixLength)
            return null;
        try
        {
            return JsonSerializer.Deserialize(tags[0][TagValuePrefixLength..], SocialRecordsJson.Default.SocialTag);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // A word from each list and a number from 10000 to 99998.
    public static string GetRandomTeamName() =>
        teamNames[Rng.Range(0, teamNames.Count)] + teamNames2[Rng.Range(0, teamNames2.Count)] + Rng.Range(10000, 99999).ToString(CultureInfo.InvariantCulture);

    public static bool IsPremiumSeasonPassActive() => Pass?.IsPremiumPassActive == true;

    public static bool IsDeluxeSeasonPassActive() => Pass?.IsDeluxePassActive == true;

    // Grants lives without looking at the maximum; callers check it first.
    public static void AddLives(int lives)
    {
        AnalyticsManager.Instance.LogSourceEvent("livesSocial_reward", "lives", lives.ToString(CultureInfo.InvariantCulture));
        PlayerInventory.Instance?.AddConsumable(ConsumableID.lives, lives, true);
    }

    public static bool AreTeamsUnlocked() => SocialData.Level >= TeamsUnlockLevel || PlayerInventory.Instance?.PlayerData.bundleVersion < TeamsBuild;

    // True means the text is refused: offensive words, web addresses, shouting, runs of punctuation.
    public static bool IsWordBad(string word) => BadWordFilter.ContainsBadContent(word);

    // A built-in avatar for a picture address whose download failed; the same address always gives the same one.
    public static int GetRandomAvatarIndex(string wrongAvatarURL, int avatarsCount)
    {
        if (avatarsCount <= 0)
            return 0;
        int index = Math.Abs(StableHash(wrongAvatarURL) % avatarsCount);
        return index < 0 ? 0 : index;
    }

    // FNV-1a over the text's characters: the same on every run, unlike string.GetHashCode.
    private static int StableHash(string text)
    {
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in text)
                hash = (hash ^ c) * 16777619;
            return (int)hash;
        }
    }

    private static ISeasonPassPurchases? Pass => ServiceLocator.GetAndResolve<ISeasonPassPurchases>();
}
